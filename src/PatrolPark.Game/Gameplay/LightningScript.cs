using System.Numerics;
using PatrolPark.Platform.Scenes;

/// <summary>Beacon lights: spins the red light one way and the blue light the other, <see cref="Speed"/> degrees per second of game time.</summary>
public sealed class LightningScript : Component
{
    public Transform? redLight;
    public Transform? BlueLight;
    public int Speed;
    public Vector3 RedTemp;
    public Vector3 BlueTemp;

    protected override void OnEveryFrame()
    {
        RedTemp.Y += Time.Delta * Speed;
        BlueTemp.Y -= Time.Delta * Speed;
        if (redLight is not null)
        {
            redLight.Euler = RedTemp;
        }
        if (BlueLight is not null)
        {
            BlueLight.Euler = BlueTemp;
        }
    }
}
