/*
 * Checks that a spin's worth in coins stays below its price, that the game's prize table passes
 * the draw's own check, and that amounts convert to coins in 64-bit arithmetic.
 */
namespace PatrolPark.Tests.Wheel;

public class EconomyTableTests
{
    [Fact]
    public void A_spin_is_worth_less_than_its_price_at_the_exchange_rates()
    {
        var worth = EconomyTable.SpinWorth(EconomyTable.Prizes());

        // The 6 is the number of decimal places compared.
        Assert.Equal(213, worth, 6);
        Assert.True(worth < EconomyTable.SpinPrice, $"a spin pays {worth} coins' worth for {EconomyTable.SpinPrice}");
        PrizeDraw.Check(EconomyTable.Prizes());
    }

    [Theory]
    [InlineData(Currency.Coins, 7, 7)]
    [InlineData(Currency.Diamonds, 3, 300)]
    [InlineData(Currency.Gems, 2, 2000)]
    [InlineData(Currency.Gems, int.MaxValue, int.MaxValue * 1000L)]
    public void Worth_is_counted_at_the_exchange_rates_without_overflow(Currency currency, long amount, long coins) =>
        Assert.Equal(coins, EconomyTable.CoinWorth(currency, amount));
}
