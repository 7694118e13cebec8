namespace PatrolPark.Tests.Wheel;

public class BalanceTextTests
{
    // Rounded down at each step, so a balance never shows more than there is.
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99,999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(12_399_999, "12.3M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_999_999_999, "1.9B")]
    [InlineData(int.MaxValue, "2.1B")]
    public void A_balance_shows_in_at_most_six_characters_never_more_than_there_is(int value, string shown)
    {
        Assert.Equal(shown, BalanceDisplay.Compact(value));
    }
}
