namespace PatrolPark.Platform.Vehicles;

/// <summary>How the driving camera looks at its target.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car, looking along its heading.</summary>
    Chase,

    /// <summary>Straight down from high above, the car's heading up the picture.</summary>
    Top,
}
