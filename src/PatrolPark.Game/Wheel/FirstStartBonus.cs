using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;

/// <summary>Adds the first start's coins once per install, when the scene it is in is made.</summary>
public sealed class FirstStartBonus : Component
{
    protected override void OnCreate()
    {
        if (new CoinWallet(Engine.Store).GrantFirstStart())
        {
            Log.Info($"First start: {EconomyTable.FirstStartCoins} coins for the reward wheel");
        }
    }
}
