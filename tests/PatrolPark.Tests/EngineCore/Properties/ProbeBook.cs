using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>Where the probes of one engine write their steps; it lives on a kept object of its own.</summary>
public sealed class ProbeBook : Component
{
    public List<ProbeEvent> Events { get; } = [];

    public int Frame { get; set; }
}
