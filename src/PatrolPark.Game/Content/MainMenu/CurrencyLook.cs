using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>How the coins, diamonds and gems look: their icons and colours, and the colour of their wheel segments.</summary>
public static class CurrencyLook
{
    private static readonly Color[] Inks = [Color.FromHex("#F2B705"), Color.FromHex("#9FF3FF"), Color.FromHex("#FF9BE4")];
    private static readonly Color[] Fills = [Color.FromHex("#1F6FEB"), Color.FromHex("#0B6E7A"), Color.FromHex("#7D3C98")];

    /// <summary>The three icons in <see cref="Currency"/> order, painted once for a whole scene.</summary>
    public static Sprite[] Icons() => [GameIcons.Coin(), GameIcons.Diamond(), GameIcons.Gem()];

    public static Color Ink(Currency currency) => Inks[(int)currency];

    public static Color SegmentFill(Currency currency) => Fills[(int)currency];
}
