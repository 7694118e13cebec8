using System.Reflection;

namespace QelSDK;

/// <summary>
/// The name of the activity's Java method that takes the SDK's commands, written into the assembly at build time
/// from the MSBuild property JavaCommandMethod: the publisher's Java layer decides it, not this code.
/// </summary>
public static class JavaCommandMethod
{
    private const string MetadataKey = "JavaCommandMethod";

    public static string Name { get; } = Read();

    private static string Read()
    {
        foreach (var attribute in typeof(JavaCommandMethod).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == MetadataKey && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }
        throw new InvalidOperationException("This build carries no Java command method; set the JavaCommandMethod build property.");
    }
}
