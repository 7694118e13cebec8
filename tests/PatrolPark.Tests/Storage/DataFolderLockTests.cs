/*
 * Checks that a data folder can be held by one DataFolderLock at a time, and that failing to make
 * a lock is not mistaken for another game holding it. Take always returns an object, and
 * HeldElsewhere tells the caller which case it got.
 */
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-folder-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_folder_held_by_one_game_is_refused_to_the_next_until_the_first_lets_go()
    {
        var data = Path.Combine(_folder, "new", "data");
        // The folder does not exist yet, so Take has to make it. The inner block ends the first
        // hold before the third attempt.
        using (var first = DataFolderLock.Take(data))
        {
            Assert.False(first.HeldElsewhere);
            using var second = DataFolderLock.Take(data);
            Assert.True(second.HeldElsewhere);
        }
        using var after = DataFolderLock.Take(data);
        Assert.False(after.HeldElsewhere);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("fifo")]
    public void A_folder_where_no_lock_can_be_made_is_not_taken_for_held_and_never_waits(string blocker)
    {
        string data;
        if (blocker == "file")
        {
            data = Path.Combine(_folder, "plain-file");
            File.WriteAllText(data, "");
        }
        else
        {
            data = _folder;
            // A pipe stands where the lock file belongs. Opening one can block until the other end
            // is opened, hence "never waits".
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_folder, DataFolderLock.FileName))!;
            mkfifo.WaitForExit();
        }

        using var taken = DataFolderLock.Take(data);

        Assert.False(taken.HeldElsewhere);
    }
}
