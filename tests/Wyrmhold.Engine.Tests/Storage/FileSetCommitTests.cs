using System.Text;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

/// <summary>A set of files written as one commit, with the process "dying" before each of its renames.</summary>
[Collection(FileSetCommitTests.Hook)]
public class FileSetCommitTests
{
    /// <summary>The fault hook is static: the tests that set it run one at a time.</summary>
    public const string Hook = "File commit hook";

    private sealed class Died : Exception { }

    private static readonly string[] Names = { "a.sav", "b.sav", "c.json" };

    private static List<KeyValuePair<string, byte[]>> Set(string tag) =>
        Names.Select(n => new KeyValuePair<string, byte[]>(n, Encoding.UTF8.GetBytes(tag + ":" + n))).ToList();

    private static string[] Contents(TempDir dir) => Names.Select(n => File.ReadAllText(dir.File(n))).ToArray();

    [Theory]
    [InlineData(0)] // before the record's rename: the commit never happened
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)] // after every rename: only the record is left
    public void Dying_at_any_rename_leaves_one_whole_set_after_the_next_start(int dieAt)
    {
        using var dir = new TempDir();
        Assert.True(FileSetCommit.Write(dir.Path, Set("old")));
        // Other tests commit in their own folders meanwhile: only this one's commits die.
        FileSetCommit.BeforeRename = step => { if (step.Directory == dir.Path && step.Index == dieAt) throw new Died(); };
        try
        {
            if (dieAt <= Names.Length) Assert.Throws<Died>(() => FileSetCommit.Write(dir.Path, Set("new")));
            else Assert.True(FileSetCommit.Write(dir.Path, Set("new")));
        }
        finally { FileSetCommit.BeforeRename = null; }

        new DataDirectory(dir.Path).PrepareAtStart();

        string expected = dieAt == 0 ? "old" : "new";
        Assert.Equal(Names.Select(n => expected + ":" + n), Contents(dir));
        Assert.Equal(Names.OrderBy(n => n, StringComparer.Ordinal), dir.Entries());
    }

    [Fact]
    public void A_batch_of_writes_is_one_commit_and_reads_inside_it_see_the_new_bytes()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path);
        int renames = 0;
        FileSetCommit.BeforeRename = step => { if (step.Directory == dir.Path) renames++; };
        try
        {
            using (data.BeginBatch())
            {
                data.WriteAtomic("a.sav", Encoding.UTF8.GetBytes("1"));
                using (data.BeginBatch()) data.WriteAtomic("b.sav", Encoding.UTF8.GetBytes("2"));
                data.WriteAtomic("a.sav", Encoding.UTF8.GetBytes("3"));
                Assert.False(File.Exists(dir.File("a.sav")));
                Assert.Equal("3", Encoding.UTF8.GetString(data.ReadAllBytes("a.sav")));
            }
        }
        finally { FileSetCommit.BeforeRename = null; }
        Assert.Equal(3, renames); // the record, then a.sav and b.sav once each
        Assert.Equal(new[] { "a.sav", "b.sav" }, dir.Entries());
        Assert.Equal("3", File.ReadAllText(dir.File("a.sav")));
    }

    [Theory]
    [InlineData(FileSetCommit.Header)]
    [InlineData("wyrmhold commit 1")] // left by a crash of a version that named the program in the record
    public void A_record_left_by_a_crash_is_finished_at_the_next_start(string header)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("a.sav"), "old:a");
        File.WriteAllText(dir.File("b.sav"), "new:b"); // renamed before the crash
        File.WriteAllText(dir.File(".a.sav.1.tmp"), "new:a");
        File.WriteAllText(dir.File(FileSetCommit.RecordName), $"{header}\n.a.sav.1.tmp\ta.sav\n.b.sav.2.tmp\tb.sav\n");

        new DataDirectory(dir.Path).PrepareAtStart();

        Assert.Equal(new[] { "new:a", "new:b" }, new[] { "a.sav", "b.sav" }.Select(n => File.ReadAllText(dir.File(n))));
        Assert.Equal(new[] { "a.sav", "b.sav" }, dir.Entries());
    }

    [Theory]
    [InlineData("not a record\n.x.tmp\ta.sav\n")]
    [InlineData("wyrmhold commit 2\n.x.tmp\ta.sav\n")] // a format this version does not know
    [InlineData(" commit 1\n.x.tmp\ta.sav\n")]
    [InlineData("wyrmhold commit 1\n../outside.tmp\ta.sav\n")]
    [InlineData("wyrmhold commit 1\n.x.tmp\t../../etc/passwd\n")]
    public void A_damaged_or_hostile_record_moves_nothing_and_is_dropped(string record)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("a.sav"), "kept");
        File.WriteAllText(dir.File(".x.tmp"), "stray");
        File.WriteAllText(dir.File(FileSetCommit.RecordName), record);

        new DataDirectory(dir.Path).PrepareAtStart();

        Assert.Equal("kept", File.ReadAllText(dir.File("a.sav")));
        Assert.Equal(new[] { "a.sav" }, dir.Entries());
    }

    [Fact]
    public void A_commit_that_fails_while_its_files_are_written_leaves_no_temporary_file_and_the_old_set()
    {
        using var dir = new TempDir();
        Assert.True(FileSetCommit.Write(dir.Path, Set("old")));
        // The third file cannot be written (as on a full disk): the first two are on the disk by then.
        var files = Set("new");
        files[2] = new("no-such-folder/c.json", files[2].Value);

        Assert.False(FileSetCommit.Write(dir.Path, files));

        Assert.Empty(Directory.GetFiles(dir.Path, "*" + AtomicFile.TempSuffix));
        Assert.Equal(Set("old").Select(f => Encoding.UTF8.GetString(f.Value)), Contents(dir));
    }
}

[CollectionDefinition(FileSetCommitTests.Hook, DisableParallelization = true)]
public sealed class FileSetCommitCollection { }
