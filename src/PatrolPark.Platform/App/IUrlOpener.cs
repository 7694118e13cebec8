namespace PatrolPark.Platform.App;

/// <summary>Hands an address to whatever opens it.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
