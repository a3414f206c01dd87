/*
 * Exercises the writes of AtomicFile in temporary folders, checking the returned bool, the content
 * and the folder's entries. The bytes go to a temporary file that is then renamed to the target,
 * so the entry checks show whether one was left behind. Failures must come back as false, not as
 * exceptions.
 */
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    [InlineData(true, 100_000)]
    public void Writes_the_whole_file_and_leaves_no_temporary_file(bool fileExistsBefore, int size)
    {
        using var dir = new TempDir();
        string path = dir.File("gameStat.sav");
        // The old file is longer than either new size, so a tail left over from it would show in
        // the comparison.
        if (fileExistsBefore)
            File.WriteAllBytes(path, new byte[200_000]);
        byte[] bytes = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();

        Assert.True(AtomicFile.WriteAllBytes(path, bytes));

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(new[] { "gameStat.sav" }, dir.Entries());
    }

    [Fact]
    public void Writes_text_as_utf8()
    {
        using var dir = new TempDir();
        string path = dir.File("note.txt");

        Assert.True(AtomicFile.WriteAllText(path, "drake \u00e9\u4e2d"));

        Assert.Equal("drake \u00e9\u4e2d", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_write_returns_false_cleans_up_and_logs_once()
    {
        using var dir = new TempDir();
        // The target is a non-empty directory, so the final rename must fail after the temporary file was written.
        string path = dir.File("taken");
        Directory.CreateDirectory(System.IO.Path.Combine(path, "inside"));
        using var log = new LogCapture(path);

        Assert.False(AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 }));
        // A second failure on the same path must not add another log line.
        Assert.False(AtomicFile.WriteAllBytes(path, new byte[] { 4 }));

        Assert.Equal(new[] { "taken" }, dir.Entries());
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_missing_directory_is_a_failure_not_an_exception()
    {
        using var dir = new TempDir();
        string path = System.IO.Path.Combine(dir.Path, "no", "such", "dir", "file");

        Assert.False(AtomicFile.WriteAllBytes(path, new byte[] { 1 }));
        // The missing parents must not be created on the way to the failure.
        Assert.Empty(dir.Entries());
    }
}
