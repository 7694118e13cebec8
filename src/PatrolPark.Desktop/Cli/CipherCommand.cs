using System.Text;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop.Cli;

/// <summary>
/// <c>cipher encrypt|decrypt IN OUT [--passphrase-env NAME]</c>: writes the enciphered privacy text from a plain
/// UTF-8 text, or the plain text back. The pass phrase is the build's, or the one held in the named environment
/// variable, so that it never appears on a command line. Exit codes as <see cref="ExitCodes"/>.
/// </summary>
public static class CipherCommand
{
    public const string Usage = "Usage: PatrolPark cipher encrypt|decrypt IN OUT [--passphrase-env NAME]";

    /// <summary>Half the loader's cap: an enciphered text is about a third larger than its plain text.</summary>
    private const int MaxInputBytes = StreamingAssetLoads.MaxPrivacyTextBytes / 2;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Runs the command; <paramref name="args"/> are the words after "cipher".</summary>
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!TryParse(args, out var encrypt, out var input, out var output, out var envName))
        {
            return Mistake(Usage);
        }
        var passPhrase = envName is null ? CipherPassPhrase.Value : Environment.GetEnvironmentVariable(envName);
        if (string.IsNullOrEmpty(passPhrase))
        {
            return Mistake($"cipher: the environment variable {envName} holds no pass phrase.");
        }
        string result;
        try
        {
            var text = ReadText(input);
            result = encrypt ? StringCipher.Encrypt(text, passPhrase) : StringCipher.Decrypt(text, passPhrase);
        }
        catch (Exception e) when (IsFileProblem(e) || e is FormatException)
        {
            return Failed(input, e);
        }
        try
        {
            WriteWhole(output, result);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return Failed(output, e);
        }
        Console.WriteLine(encrypt ? $"cipher: enciphered {input} into {output}" : $"cipher: deciphered {input} into {output}");
        return ExitCodes.Done;
    }

    private static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static int Failed(string path, Exception e)
    {
        Console.Error.WriteLine($"cipher: {path}: {e.Message}");
        return ExitCodes.Failed;
    }

    private static int Mistake(string line)
    {
        Console.Error.WriteLine(line);
        Console.Error.WriteLine(OptionsParser.HelpHint);
        return ExitCodes.Usage;
    }

    internal static bool TryParse(string[] args, out bool encrypt, out string input, out string output, out string? envName)
    {
        encrypt = args.Length > 0 && args[0] == "encrypt";
        input = output = "";
        envName = null;
        var valid = args.Length is 3 or 5 && args[0] is "encrypt" or "decrypt" && args[1].Length > 0 && args[2].Length > 0;
        if (!valid)
        {
            return false;
        }
        if (args.Length == 5)
        {
            if (args[3] != "--passphrase-env" || args[4].Length == 0)
            {
                return false;
            }
            envName = args[4];
        }
        input = args[1];
        output = args[2];
        return true;
    }

    private static string ReadText(string path)
    {
        try
        {
            var bytes = WholeFile.ReadAllBytes(path, MaxInputBytes);
            // An editor's byte-order mark is not part of the text.
            var start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("the file is not UTF-8 text.", e);
        }
    }

    // Written beside the target and moved over it, so a failure leaves no partial file. A link's target is
    // what gets written; a device or pipe is written into, as moving a file over it would replace it.
    private static void WriteWhole(string path, string text)
    {
        var full = new FileInfo(path).LinkTarget is null ? Path.GetFullPath(path) : File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
        if (OutputFile.IsStoreFile(full, PreferenceStoreOpener.DataFolder(null)))
        {
            throw new IOException("this is the preference file or one of its journals; name another file.");
        }
        if (SpecialFile.Is(full))
        {
            File.WriteAllBytes(full, StrictUtf8.GetBytes(text));
            return;
        }
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            File.WriteAllBytes(temporary, StrictUtf8.GetBytes(text));
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
