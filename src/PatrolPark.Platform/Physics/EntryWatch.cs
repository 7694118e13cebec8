namespace PatrolPark.Platform.Physics;

/// <summary>A shape touching a trigger that reports only whole entries, and whether it was wholly inside at the last step.</summary>
internal record struct EntryWatch(Collider Trigger, Collider Other, bool Inside);
