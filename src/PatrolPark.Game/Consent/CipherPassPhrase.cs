using System.Reflection;

/// <summary>
/// The build's pass phrase of the enciphered privacy text, written into the assembly at build time from the
/// MSBuild property CipherPassPhrase. It is passed to the decipher step only, never logged or shown.
/// </summary>
public static class CipherPassPhrase
{
    private const string MetadataKey = "CipherPassPhrase";

    public static string Value { get; } = Read();

    private static string Read()
    {
        foreach (var attribute in typeof(CipherPassPhrase).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == MetadataKey && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }
        throw new InvalidOperationException("This build carries no cipher pass phrase; set the CipherPassPhrase build property.");
    }
}
