using PatrolPark.Platform.Scenes;

/// <summary>Ad placement on a panel, switched on by the panel's timed overlay.</summary>
public sealed class ShowSmartBanner : Component
{
}
