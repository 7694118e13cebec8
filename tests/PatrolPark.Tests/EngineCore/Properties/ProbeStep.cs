namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>The moments a probe records.</summary>
public enum ProbeStep
{
    Create,
    Enable,
    FirstFrame,
    EveryFrame,
    LateFrame,
    Disable,
    Destroy,
}
