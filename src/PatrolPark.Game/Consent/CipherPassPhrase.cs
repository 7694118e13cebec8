/// <summary>
/// The build's pass phrase of the enciphered privacy text, written into the assembly at build time from the
/// MSBuild property CipherPassPhrase. It is passed to the decipher step only, never logged or shown.
/// </summary>
public static class CipherPassPhrase
{
    public static string Value { get; } = BuildSetting.Read("CipherPassPhrase");
}
