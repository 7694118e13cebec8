/// <summary>The three balances of the reward wheel's economy, each kept in its own preference key.</summary>
public enum Currency
{
    Coins,
    Diamonds,
    Gems,
}
