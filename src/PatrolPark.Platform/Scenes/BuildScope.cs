namespace PatrolPark.Platform.Scenes;

/// <summary>Ends a build when disposed; the held creation steps then run.</summary>
internal readonly struct BuildScope(Engine engine) : IDisposable
{
    public void Dispose() => engine.EndBuild();
}
