/*
 * Runs the cipher subcommand in-process through CipherCommand.Run, with files in a temporary
 * folder, and checks its exit code, its error text and what it leaves on disk. Exit code 0 means
 * done, 1 that the work failed and 2 that the command line was wrong. xUnit builds a new instance
 * for each test case, so the constructor and Dispose give each case its own folder and set and
 * clear the pass phrase variable. That variable and Console.Error belong to the whole process,
 * which is why the class joins a collection whose tests do not overlap.
 */
using PatrolPark.Desktop.Cli;
using PatrolPark.Platform.Assets;

namespace PatrolPark.Desktop.Tests.Cli;

// One at a time with the other tests that take over the console.
[Collection(WindowCollection.Name)]
public sealed class CipherCommandTests : IDisposable
{
    private const string EnvName = "PATROLPARK_TEST_PASSPHRASE";
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-cipher-").FullName;

    public CipherCommandTests() => Environment.SetEnvironmentVariable(EnvName, "TestPassPhrase42");

    public void Dispose()
    {
        // A null value removes the variable, so later tests in this process do not see it.
        Environment.SetEnvironmentVariable(EnvName, null);
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Encrypt_then_decrypt_gives_the_plain_file_back(bool fromEnvironment)
    {
        var plain = "PatrolPark privacy policy\n隐私政策\n";
        File.WriteAllText(PathOf("plain.txt"), plain);
        string[] pass = fromEnvironment ? ["--passphrase-env", EnvName] : [];

        Assert.Equal(0, CipherCommand.Run(["encrypt", PathOf("plain.txt"), PathOf("UserContent.txt"), .. pass]));
        Assert.Equal(0, CipherCommand.Run(["decrypt", PathOf("UserContent.txt"), PathOf("back.txt"), .. pass]));

        Assert.Equal(plain, File.ReadAllText(PathOf("back.txt")));
        // The round trip alone would also pass if both runs ignored the option, so the encrypted
        // file is deciphered here directly with the key that this case should have used.
        var key = fromEnvironment ? "TestPassPhrase42" : CipherPassPhrase.Value;
        Assert.Equal(plain, StringCipher.Decrypt(File.ReadAllText(PathOf("UserContent.txt")), key));
    }

    [Fact]
    public void A_file_for_another_pass_phrase_fails_with_one_line_and_no_output()
    {
        File.WriteAllText(PathOf("UserContent.txt"), StringCipher.Encrypt("secret policy", "OtherPassPhrase1"));
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = CipherCommand.Run(["decrypt", PathOf("UserContent.txt"), PathOf("out.txt"), "--passphrase-env", EnvName]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        // The split drops the empty piece after the last line break, so Assert.Single proves that
        // exactly one line was written.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("does not decipher", Assert.Single(lines));
        Assert.DoesNotContain("TestPassPhrase42", lines[0]);
        // Listing the whole folder also catches a temporary file left behind, not just out.txt.
        Assert.Equal(["UserContent.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("damaged", "not*base64")]
    [InlineData("empty", "")]
    public void Unreadable_content_keeps_an_existing_output_file(string what, string content)
    {
        File.WriteAllText(PathOf("in.txt"), content);
        File.WriteAllText(PathOf("out.txt"), "earlier result");

        Assert.Equal(1, CipherCommand.Run(["decrypt", PathOf("in.txt"), PathOf("out.txt")]));

        Assert.Equal("earlier result", File.ReadAllText(PathOf("out.txt")));
        Assert.True(Directory.GetFiles(_folder).Length == 2, $"{what}: only the input and the earlier output remain");
    }

    [Fact]
    public void A_plain_file_that_is_not_utf8_is_refused()
    {
        // In UTF-8, 0xE9 opens a three-byte sequence and must be followed by a byte from 0x80 to
        // 0xBF. 0x6E is outside that range, so the content cannot be decoded.
        File.WriteAllBytes(PathOf("latin1.txt"), [0x50, 0xE9, 0x6E]);

        Assert.Equal(1, CipherCommand.Run(["encrypt", PathOf("latin1.txt"), PathOf("out.txt")]));

        Assert.False(File.Exists(PathOf("out.txt")));
    }

    [Fact]
    public void An_output_that_is_a_link_writes_its_target_and_keeps_the_link()
    {
        File.WriteAllText(PathOf("plain.txt"), "policy");
        // The target does not exist yet, so the command has to create it through a dangling link.
        File.CreateSymbolicLink(PathOf("link.txt"), PathOf("target.txt"));

        Assert.Equal(0, CipherCommand.Run(["encrypt", PathOf("plain.txt"), PathOf("link.txt")]));

        Assert.NotNull(new FileInfo(PathOf("link.txt")).LinkTarget);
        Assert.Equal("policy", StringCipher.Decrypt(File.ReadAllText(PathOf("target.txt")), CipherPassPhrase.Value));
    }

    [Fact]
    public void A_device_as_output_is_written_into_not_replaced_and_its_failure_names_the_output()
    {
        File.WriteAllText(PathOf("plain.txt"), "policy");
        // On Linux, /dev/full can be opened but fails each write as if the disk were full, so the
        // error comes from writing the output.
        File.CreateSymbolicLink(PathOf("full.txt"), "/dev/full");

        var (code, lines) = RunCapturingErrors(["encrypt", PathOf("plain.txt"), PathOf("full.txt")]);

        Assert.Equal(1, code);
        // The line must name the path as the user gave it, not the device behind the link.
        Assert.StartsWith($"cipher: {PathOf("full.txt")}: ", Assert.Single(lines), StringComparison.Ordinal);
        Assert.True(SpecialFile.Is("/dev/full"));
        Assert.NotNull(new FileInfo(PathOf("full.txt")).LinkTarget);
    }

    [Fact]
    public void An_output_that_cannot_be_written_is_named_in_the_line()
    {
        File.WriteAllText(PathOf("plain.txt"), "policy");
        Directory.CreateDirectory(PathOf("folder"));

        var (code, lines) = RunCapturingErrors(["encrypt", PathOf("plain.txt"), PathOf("folder")]);

        Assert.Equal(1, code);
        Assert.StartsWith($"cipher: {PathOf("folder")}: ", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_input_fails_with_exit_code_1()
    {
        Assert.Equal(1, CipherCommand.Run(["decrypt", PathOf("nothing.txt"), PathOf("out.txt")]));
        Assert.False(File.Exists(PathOf("out.txt")));
    }

    [Fact]
    public void A_huge_input_is_refused_at_once_with_one_line()
    {
        using (var huge = File.Create(PathOf("huge.txt")))
        {
            // Sets a length of 2^30 bytes (1 GiB) without writing content. The using block ends
            // before the command runs because File.Create lets nobody else open the file
            // meanwhile.
            huge.SetLength(1L << 30);
        }
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(1, CipherCommand.Run(["encrypt", PathOf("huge.txt"), PathOf("out.txt")]));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains("larger than", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.False(File.Exists(PathOf("out.txt")));
    }

    [Theory]
    [InlineData("encrypt|in.txt|")]
    [InlineData("decrypt||out.txt")]
    public void An_empty_path_is_bad_usage(string words)
    {
        File.WriteAllText(PathOf("in.txt"), "policy");
        // The split keeps empty pieces, so "decrypt||out.txt" gives "decrypt", "" and a full path.
        // Only .txt words go through PathOf, which would turn an empty word into the folder
        // itself.
        Assert.Equal(2, CipherCommand.Run([.. words.Split('|').Select(w => w.EndsWith(".txt", StringComparison.Ordinal) ? PathOf(w) : w)]));
    }

    /// <summary>
    /// In order: no words, an unknown verb, a missing output path, an unknown option, and a
    /// variable that is not set.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("shuffle a b")]
    [InlineData("encrypt a")]
    [InlineData("encrypt a b --passphrase x")]
    [InlineData("encrypt a b --passphrase-env PATROLPARK_TEST_UNSET")]
    public void Bad_usage_exits_with_2(string words)
    {
        Assert.Equal(2, CipherCommand.Run(words.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    private static (int Code, string[] Lines) RunCapturingErrors(string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple items are evaluated left to right, so the command has finished before the
            // captured text is read.
            return (CipherCommand.Run(args), error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
