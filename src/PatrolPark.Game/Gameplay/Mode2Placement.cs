/// <summary>One mode-2 placement: the vehicle copies the pose of marker <see cref="Marker"/> of <c>VehiclesPosition</c>.</summary>
public readonly record struct Mode2Placement(Mode2Vehicle Vehicle, int Marker);
