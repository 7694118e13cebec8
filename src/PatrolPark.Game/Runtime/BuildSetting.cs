using System.Reflection;

/// <summary>
/// The values the build writes into the game's assembly from its MSBuild properties (as assembly metadata), so that
/// a build for another pass phrase or Java layer needs no change of code.
/// </summary>
public static class BuildSetting
{
    /// <summary>The value of the property <paramref name="name"/>; a build without it is a broken build and throws.</summary>
    public static string Read(string name)
    {
        foreach (var attribute in typeof(BuildSetting).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == name && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }
        throw new InvalidOperationException($"This build carries no {name}; set the {name} build property.");
    }
}
