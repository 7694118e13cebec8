using PatrolPark.Platform.Scenes;

/// <summary>Ad trigger that the loading bars and panel overlays switch on; it requests nothing itself.</summary>
public sealed class LoadingAd : Component
{
}
