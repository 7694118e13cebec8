/*
 * Starts a wallet three times on one SQLite file whose disk fills after a chosen number of
 * commits, and reads the file back after each start. The running wallet must show the full grant
 * each time, while the file may hold either both the coins and the flag or neither.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Wheel;

/// <summary>The first start's coins on a disk that fills up: granted once, never again at the next start.</summary>
public sealed class FirstStartGrantTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-grant-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Starts_on_a_disk_that_fills_after_some_commits_never_pay_more_than_one_grant(int commitsThatFit)
    {
        var path = Path.Combine(_folder, PreferenceStoreOpener.FileName);
        var disk = new FillingDisk(commitsThatFit);
        for (var start = 1; start <= 3; start++)
        {
            using (var store = disk.Under(new SqlitePreferenceStore(path, new Logger())))
            {
                var wallet = new CoinWallet(store);
                wallet.GrantFirstStart();
                Assert.Equal((2000, 1), (wallet.Balance(Currency.Coins), store.GetInt("first_time")));
            }
            // Opened without the filling disk, so these values come from the file; null tells a
            // missing key from a stored 0.
            using var file = new SqlitePreferenceStore(path, new Logger());
            var kept = (file.HasKey("Coins") ? file.GetInt("Coins") : (int?)null, file.HasKey("first_time") ? file.GetInt("first_time") : (int?)null);
            Assert.True(kept is (null, null) or (2000, 1), $"start {start} left Coins {kept.Item1}, first_time {kept.Item2} in the file");
        }
    }
}
