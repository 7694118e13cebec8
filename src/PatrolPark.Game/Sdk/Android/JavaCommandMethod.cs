namespace QelSDK;

/// <summary>
/// The name of the activity's Java method that takes the SDK's commands, written into the assembly at build time
/// from the MSBuild property JavaCommandMethod: the publisher's Java layer decides it, not this code.
/// </summary>
public static class JavaCommandMethod
{
    public static string Name { get; } = BuildSetting.Read("JavaCommandMethod");
}
