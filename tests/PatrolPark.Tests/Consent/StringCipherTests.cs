/*
 * Checks that StringCipher gives a text back under its own pass phrase, lays out its output as
 * salt, vector and padded blocks, and refuses unreadable content with a FormatException. Tests
 * that need repeatable bytes hand Encrypt a salt and vector; the two-argument form gives a
 * different result on each call. The enciphered policy that ships is also deciphered with
 * CipherPassPhrase.Value and compared with the plain policy, so those two files and the pass
 * phrase have to change together.
 */
using System.Text;
using Org.BouncyCastle.Crypto;

namespace PatrolPark.Tests.Consent;

public sealed class StringCipherTests
{
    private const string PassPhrase = "Qw4qTm6dU7uT4tE0";

    [Theory]
    [InlineData("")]
    [InlineData("Privacy policy")]
    [InlineData("隐私政策：我们不收集个人信息。")]
    [InlineData("exactly thirty-two bytes long!!!")]
    public void Encrypt_then_decrypt_gives_the_text_back(string plain)
    {
        var cipherText = StringCipher.Encrypt(plain, PassPhrase);

        Assert.Equal(plain, StringCipher.Decrypt(cipherText, PassPhrase));
    }

    [Fact]
    public void Layout_is_salt_then_vector_then_whole_padded_blocks()
    {
        var salt = Enumerable.Range(0, 32).Select(static i => (byte)i).ToArray();
        var iv = Enumerable.Range(100, 32).Select(static i => (byte)i).ToArray();

        // The text is 32 ASCII characters, one full block, so the sum is 32 salt + 32 vector + 32
        // text + 32 padding = 128 bytes.
        var all = Convert.FromBase64String(StringCipher.Encrypt("exactly thirty-two bytes long!!!", PassPhrase, salt, iv));

        Assert.Equal(salt, all[..32]);
        Assert.Equal(iv, all[32..64]);
        Assert.Equal(64 + 64, all.Length); // a whole block of padding follows a full block
    }

    [Fact]
    public void Fresh_salt_and_vector_each_time()
    {
        Assert.NotEqual(StringCipher.Encrypt("same", PassPhrase), StringCipher.Encrypt("same", PassPhrase));
    }

    [Fact]
    public void The_shipped_text_deciphers_to_the_shipped_policy_with_the_build_pass_phrase()
    {
        var shipped = File.ReadAllText(Path.Combine(ShippedFiles.StreamingAssets, ShippedFiles.GameId + "UserContent.txt"));

        var plain = StringCipher.Decrypt(shipped, CipherPassPhrase.Value);

        // The comparison is exact, so even a changed line ending in the plain policy means
        // enciphering it again.
        Assert.Equal(File.ReadAllText(ShippedFiles.PlainPolicy), plain);
        Assert.StartsWith("PatrolPark - Privacy Policy", plain);
    }

    [Fact]
    public void The_build_pass_phrase_is_sixteen_letters_and_digits()
    {
        Assert.Matches("^[A-Za-z0-9]{16}$", CipherPassPhrase.Value);
    }

    // Fixed salt and vector: the cases keep their names from run to run, so a failure can be named and rerun.
    public static TheoryData<string, string> Unreadable()
    {
        var salt = Enumerable.Range(7, 32).Select(static i => (byte)i).ToArray();
        var iv = Enumerable.Range(77, 32).Select(static i => (byte)i).ToArray();
        var good = StringCipher.Encrypt("A short policy text.", PassPhrase, salt, iv);
        // The 20-byte text fills one padded block, so the good content is 96 bytes, or 128 Base64
        // characters. Dropping 8 characters drops 6 bytes and leaves 26 of the 32 cipher bytes.
        // The damaged case swaps two characters for two, so the length stays right and only the
        // alphabet is wrong. The plain words have 35 letters once Base64 skips the spaces, which
        // is not a multiple of four.
        return new()
        {
            { "wrong pass phrase", StringCipher.Encrypt("A short policy text.", "OtherPassPhrase1", salt, iv) },
            { "damaged Base64", good[..10] + "*!" + good[12..] },
            { "truncated mid-block", good[..^8] },
            { "truncated to salt and vector", Convert.ToBase64String(Convert.FromBase64String(good)[..64]) },
            { "empty", "" },
            { "not enciphered at all", "PatrolPark privacy policy in plain words" },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Content_that_does_not_decipher_fails_with_a_format_error(string what, string content)
    {
        // Throws wants exactly FormatException, so an exception from the cipher library that
        // escapes unwrapped fails the case.
        var error = Assert.Throws<FormatException>(() => StringCipher.Decrypt(content, PassPhrase));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    // About one wrong pass phrase in 300 passes the padding check. Of "Wrong00000000000" to "Wrong00000002999", these
    // are the ones that do for the text below; strict UTF-8 must catch each. Their neighbours fail at the padding.
    [Theory]
    [InlineData("Wrong00000000246", true)]
    [InlineData("Wrong00000001418", true)]
    [InlineData("Wrong00000002764", true)]
    [InlineData("Wrong00000000245", false)]
    [InlineData("Wrong00000002765", false)]
    public void Wrong_pass_phrases_never_give_text_even_when_the_padding_passes(string wrong, bool paddingPasses)
    {
        var salt = new byte[32];
        var iv = new byte[32];
        // The pass phrases above were found for this very salt and vector. Another seed, or
        // filling the vector before the salt, changes which of them pass the padding.
        var random = new Random(2718);
        random.NextBytes(salt);
        random.NextBytes(iv);
        var cipherText = StringCipher.Encrypt("A privacy text that is a few blocks long, so garbage cannot pass for it.", PassPhrase, salt, iv);

        var error = Assert.Throws<FormatException>(() => StringCipher.Decrypt(cipherText, wrong));

        // The inner exception shows which check refused the content: the cipher library's padding
        // check or the strict UTF-8 decoder after it.
        Assert.IsType(paddingPasses ? typeof(DecoderFallbackException) : typeof(InvalidCipherTextException), error.InnerException);
    }
}
