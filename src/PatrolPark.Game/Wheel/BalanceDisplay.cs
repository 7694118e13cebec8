using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// Shows the coin, diamond and gem balances, updated in the frame they change, short enough for their place.
/// Beside a reward wheel it holds back the prize of a running spin until the wheel rests.
/// </summary>
public sealed class BalanceDisplay : Component
{
    private readonly int[] _shown = [-1, -1, -1];
    private CoinWallet? _wallet;

    /// <summary>The texts of the coins, diamonds and gems, in <see cref="Currency"/> order.</summary>
    public Text?[] texts = [];

    public RewardWheel? wheel;

    protected override void OnEnable() => Show();

    protected override void OnEveryFrame() => Show();

    private void Show()
    {
        var wallet = _wallet ??= new CoinWallet(Engine.Store);
        var count = Math.Min(texts.Length, _shown.Length);
        for (var i = 0; i < count; i++)
        {
            var currency = (Currency)i;
            var value = wallet.Balance(currency) - (IsAlive(wheel) ? wheel!.Unrevealed(currency) : 0);
            if (value != _shown[i] && texts[i] is { } text)
            {
                _shown[i] = value;
                text.Content = Compact(value);
            }
        }
    }

    /// <summary>At most six characters, rounded down so it never shows more than there is: 99,999, 999K, 12.3M, 2.1B.</summary>
    public static string Compact(int value) => value switch
    {
        < 100_000 => value.ToString("N0", CultureInfo.InvariantCulture),
        < 1_000_000 => (value / 1_000).ToString(CultureInfo.InvariantCulture) + "K",
        < 1_000_000_000 => Tenths(value / 100_000) + "M",
        _ => Tenths(value / 100_000_000) + "B",
    };

    private static string Tenths(int tenths) => (tenths / 10m).ToString("0.#", CultureInfo.InvariantCulture);
}
