namespace PatrolPark.Platform.Vehicles;

/// <summary>The view the player last chose, kept by the engine so that it lasts for the run, not for one scene.</summary>
internal sealed class ChosenCameraView(CameraView view)
{
    public CameraView View { get; } = view;
}
