using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

/// <summary>
/// The privacy text's cipher: Base64 of salt (32 bytes), vector (32 bytes) and cipher text; the key comes from
/// PBKDF2-HMAC-SHA1 over the UTF-8 pass phrase; Rijndael with a 256-bit block and key, CBC, PKCS#7; UTF-8 plain text.
/// </summary>
public static class StringCipher
{
    /// <summary>Bits of the key and of the block.</summary>
    public const int Keysize = 256;

    public const int DerivationIterations = 1000;

    private const int SizeBytes = Keysize / 8;

    // Strict: bytes that are not UTF-8 mean a wrong pass phrase that happened to pass the padding check.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Deciphers the text file's content.</summary>
    /// <exception cref="FormatException">The text is not Base64, too short, or does not decipher with this pass phrase.</exception>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText);
        }
        catch (FormatException e)
        {
            throw new FormatException("The enciphered text is not Base64.", e);
        }
        if (all.Length < 3 * SizeBytes || (all.Length - 2 * SizeBytes) % SizeBytes != 0)
        {
            throw new FormatException($"The enciphered text holds {all.Length} bytes; it needs a 32-byte salt, a 32-byte vector and whole 32-byte blocks.");
        }
        var salt = all.AsSpan(0, SizeBytes).ToArray();
        var iv = all.AsSpan(SizeBytes, SizeBytes).ToArray();
        var cipher = NewCipher(forEncryption: false, passPhrase, salt, iv);
        try
        {
            var plain = cipher.DoFinal(all, 2 * SizeBytes, all.Length - 2 * SizeBytes);
            return StrictUtf8.GetString(plain);
        }
        catch (Exception e) when (e is CryptoException or DecoderFallbackException)
        {
            throw new FormatException("The enciphered text does not decipher with this pass phrase.", e);
        }
    }

    /// <summary>Enciphers a plain text with a fresh random salt and vector.</summary>
    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, RandomNumberGenerator.GetBytes(SizeBytes), RandomNumberGenerator.GetBytes(SizeBytes));

    /// <summary>Enciphers with the given 32-byte salt and vector.</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        var cipher = NewCipher(forEncryption: true, passPhrase, salt, iv);
        var cipherBytes = cipher.DoFinal(StrictUtf8.GetBytes(plainText));
        var all = new byte[2 * SizeBytes + cipherBytes.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, SizeBytes);
        cipherBytes.CopyTo(all, 2 * SizeBytes);
        return Convert.ToBase64String(all);
    }

    private static PaddedBufferedBlockCipher NewCipher(bool forEncryption, string passPhrase, byte[] salt, byte[] iv)
    {
        if (salt.Length != SizeBytes || iv.Length != SizeBytes)
        {
            throw new ArgumentException("The salt and the vector must be 32 bytes each.");
        }
        // The file format fixes HMAC-SHA1 and 1000 iterations. Derived here rather than by the runtime's crypto,
        // which loads the system's OpenSSL on first use: a few milliseconds of the first frame, and a library a
        // machine may lack.
        var keys = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        keys.Init(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations);
        var key = keys.GenerateDerivedMacParameters(Keysize);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(key, iv));
        return cipher;
    }
}
