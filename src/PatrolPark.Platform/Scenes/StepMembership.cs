namespace PatrolPark.Platform.Scenes;

/// <summary>Where a component stands in one step list.</summary>
internal enum StepMembership : byte
{
    /// <summary>Not in the list.</summary>
    Out,

    /// <summary>In the list: the step reaches it.</summary>
    In,

    /// <summary>Still in the list's storage but no longer reached; dropped when the list is next tidied.</summary>
    Leaving,
}
