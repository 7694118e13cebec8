namespace PatrolPark.Tests.EngineCore.Properties;

/// <summary>One step a probe got, with what it read of itself at that moment.</summary>
public readonly record struct ProbeEvent(Probe Probe, ProbeStep Step, int Frame, bool ActiveAndEnabled, bool ObjectActive);
