namespace PatrolPark.Platform.Scenes;

/// <summary>The steps a kind of component has its own code for; the engine reaches a component only for those.</summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    FirstFrame = 1,
    EveryFrame = 2,
    LateFrame = 4,
    TriggerContact = 8,
    CollisionContact = 16,
    PerFrame = FirstFrame | EveryFrame | LateFrame,
}
