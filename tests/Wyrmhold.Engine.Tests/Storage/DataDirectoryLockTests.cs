using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

public class DataDirectoryLockTests
{
    [Fact]
    public void A_held_directory_refuses_a_second_holder_until_the_first_lets_go()
    {
        using var dir = new TempDir();
        // The test does not create this folder, so taking the lock must work when it does not
        // exist yet.
        string data = Path.Combine(dir.Path, "data");

        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(data, out var first, out _));
        // Both attempts come from the same process, so the lock has to exclude holders there too.
        Assert.Equal(DataDirectoryLock.Outcome.HeldElsewhere, DataDirectoryLock.TryAcquire(data, out var second, out _));
        Assert.Null(second);

        first.Dispose();
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(data, out var third, out _));
        // Released before the temporary folder is disposed at the end of the method.
        third.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_says_why()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "a file, not a folder");
        // A folder that cannot be made (nor written): no copy can write it, so no lock is needed.
        Assert.Equal(DataDirectoryLock.Outcome.ReadOnly, DataDirectoryLock.TryAcquire(Path.Combine(dir.File("blocker"), "data"), out var held, out string problem));
        Assert.Null(held);
        Assert.Contains("cannot lock", problem);
        // A folder that can be written, with something in the lock file's place that cannot be opened: refused.
        Directory.CreateDirectory(Path.Combine(dir.File("data"), DataDirectoryLock.FileName));
        Assert.Equal(DataDirectoryLock.Outcome.Failed, DataDirectoryLock.TryAcquire(dir.File("data"), out held, out problem));
        Assert.Null(held);
        Assert.Contains("cannot lock", problem);
    }
}
