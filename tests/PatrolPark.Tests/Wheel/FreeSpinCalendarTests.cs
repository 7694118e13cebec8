using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Wheel;

public class FreeSpinCalendarTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 30, 0);

    /// <summary>Each step moves the clock by hours from Monday 09:30 and tries to take the free spin.</summary>
    [Theory]
    [InlineData(new[] { 0.0, 1.0, 14.0 }, new[] { true, false, false })]               // once on Monday, up to 23:30
    [InlineData(new[] { 0.0, 14.5, 15.0 }, new[] { true, true, false })]               // Tuesday 00:00 is a new day
    [InlineData(new[] { 0.0, 24.0, 48.0, 49.0 }, new[] { true, true, true, false })]
    [InlineData(new[] { 48.0, 0.0, 1.0, 47.0, 49.0 }, new[] { true, true, false, true, false })] // a claim dated after today does not hold today's back
    [InlineData(new[] { 24.0 * 365 * 4, 24.0, 25.0 }, new[] { true, true, false })]    // a clock once set years ahead
    public void One_free_spin_per_calendar_day_and_a_claim_dated_after_today_blocks_nothing(double[] hours, bool[] granted)
    {
        var store = new MemoryPreferenceStore();
        for (var i = 0; i < hours.Length; i++)
        {
            var now = Monday.AddHours(hours[i]);
            Assert.Equal(granted[i], FreeSpinCalendar.IsDue(store, now));
            Assert.Equal(granted[i], FreeSpinCalendar.TryClaim(store, now));
            Assert.False(FreeSpinCalendar.IsDue(store, now));
        }
    }

    [Fact]
    public void The_day_is_kept_under_its_key_and_a_damaged_value_still_allows_the_spin()
    {
        var store = new MemoryPreferenceStore();
        FreeSpinCalendar.TryClaim(store, Monday);
        Assert.Equal(DateOnly.FromDateTime(Monday).DayNumber, store.GetInt("LastFreeSpinDay"));

        store.SetString("LastFreeSpinDay", "garbage");
        Assert.True(FreeSpinCalendar.IsDue(store, Monday));
        store.SetInt("LastFreeSpinDay", -5);
        Assert.True(FreeSpinCalendar.IsDue(store, Monday));
    }
}
