using System.Text;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

/// <summary>
/// What the data directory knows its files hold without reading them back (a backup is made from it), and the
/// settings written once however many times a save asks for them.
/// </summary>
public class KnownContentTests
{
    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
    private static string S(byte[] b) => b == null ? null : Encoding.UTF8.GetString(b);

    private static string Known(DataDirectory data, string name) => data.TryGetKnown(name, out var b) ? S(b) : null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bytes_last_written_or_found_sound_are_known_until_the_file_is_deleted_or_set_aside(bool background)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("old.sav"), "from an earlier run");
        var data = new DataDirectory(dir.Path) { CommitInBackground = background };

        // A file nobody wrote or vouched for in this run is not known, even though it is on the disk.
        Assert.Null(Known(data, "old.sav"));
        data.NoteSound("old.sav", File.ReadAllBytes(dir.File("old.sav")));
        Assert.Equal("from an earlier run", Known(data, "old.sav"));

        using (data.BeginBatch())
        {
            data.WriteAtomic("a.sav", B("a1"));
            data.WriteAtomic("a.sav", B("a2"));
            data.WriteAtomic("b.sav", B("b1"));
        }
        Assert.Equal("a2", Known(data, "/a.sav"));
        Assert.Equal("b1", Known(data, "b.sav"));
        data.WriteAtomic("b.sav", B("b2"));
        Assert.Equal("b2", Known(data, "b.sav"));

        // The disk is not read again: a change made behind the game's back is not seen.
        data.WaitForWrites();
        File.WriteAllText(dir.File("a.sav"), "changed outside");
        Assert.Equal("a2", Known(data, "a.sav"));

        Assert.True(data.Delete("a.sav"));
        Assert.True(data.SetAside("b.sav"));
        Assert.True(data.SetAside("old.sav"));
        foreach (var name in new[] { "a.sav", "b.sav", "old.sav", "../escape.sav" }) Assert.Null(Known(data, name));
    }

    [Fact]
    public void Settings_saved_several_times_in_one_batch_are_encoded_once_with_the_values_of_the_last_save()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path);
        var prefs = new PreferenceStore(data);
        using (data.BeginBatch())
        {
            prefs.SetInt("Coins", 1);
            prefs.Save();
            prefs.SetInt("Coins", 2);
            prefs.Save();
            // A read inside the batch sees the last save.
            Assert.Equal(2, new PreferenceStore(data).GetInt("Coins"));
            // A change after the last save is not written by it.
            prefs.SetInt("Coins", 3);
            Assert.False(File.Exists(dir.File(PreferenceStore.DefaultFileName)));
        }
        Assert.Equal(2, new PreferenceStore(new DataDirectory(dir.Path)).GetInt("Coins"));
        Assert.True(prefs.Dirty);
        Assert.Equal(S(File.ReadAllBytes(dir.File(PreferenceStore.DefaultFileName))), Known(data, PreferenceStore.DefaultFileName));

        // A plain write of the file after a deferred one in the same batch wins, and a deleted file stays deleted.
        using (data.BeginBatch())
        {
            prefs.Save();
            data.WriteAtomic(PreferenceStore.DefaultFileName, B("{}"));
            prefs.Save();
            data.Delete(PreferenceStore.DefaultFileName);
        }
        Assert.False(File.Exists(dir.File(PreferenceStore.DefaultFileName)));
        // Outside a batch a save writes at once.
        prefs.Save();
        Assert.Equal(3, new PreferenceStore(new DataDirectory(dir.Path)).GetInt("Coins"));
    }

    [Fact]
    public void A_settings_file_is_known_once_it_was_read_whole_and_not_when_it_was_damaged()
    {
        using var dir = new TempDir();
        var first = new DataDirectory(dir.Path);
        var prefs = new PreferenceStore(first);
        prefs.SetInt("Coins", 5);
        prefs.Save();
        string written = File.ReadAllText(dir.File(PreferenceStore.DefaultFileName));

        var again = new DataDirectory(dir.Path);
        _ = new PreferenceStore(again);
        Assert.Equal(written, Known(again, PreferenceStore.DefaultFileName));

        File.WriteAllText(dir.File(PreferenceStore.DefaultFileName), "{ not json");
        var damaged = new DataDirectory(dir.Path);
        _ = new PreferenceStore(damaged);
        Assert.Null(Known(damaged, PreferenceStore.DefaultFileName));
    }
}
