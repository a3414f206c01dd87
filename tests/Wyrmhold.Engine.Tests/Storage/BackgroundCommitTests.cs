using System.Text;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Engine.Tests.Storage;

/// <summary>Saves written beside the frame loop: seen at once, landed in order, on the disk once waited for.</summary>
public class BackgroundCommitTests
{
    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_background_commit_reads_back_at_once_and_never_lands_over_a_newer_write()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path) { CommitInBackground = true };
        for (int round = 0; round < 20; round++)
        {
            using (data.BeginBatch())
            {
                data.WriteAtomic("a.sav", B("a" + round));
                data.WriteAtomic("b.sav", B("b" + round));
            }
            // The game reads what it saved, whether or not the writer got to it yet.
            Assert.True(data.Exists("a.sav"));
            Assert.Equal("a" + round, Encoding.UTF8.GetString(data.ReadAllBytes("a.sav")));
            // A plain write after the commit is the newest and must stay so.
            data.WriteAtomic("b.sav", B("newer" + round));
            Assert.Equal("newer" + round, Encoding.UTF8.GetString(data.ReadAllBytes("b.sav")));
        }
        using (data.BeginBatch()) data.WriteAtomic("a.sav", B("last"));

        data.WaitForWrites();

        Assert.Equal("last", File.ReadAllText(dir.File("a.sav")));
        Assert.Equal("newer19", File.ReadAllText(dir.File("b.sav")));
        Assert.DoesNotContain(dir.Entries(), n => n.StartsWith('.'));
    }

    [Fact]
    public void The_quit_waits_for_the_background_writer()
    {
        using var dir = new TempDir();
        var data = new DataDirectory(dir.Path) { CommitInBackground = true };
        var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data) };
        engine.QuitHandlers += () => data.WriteAtomic("save.sav", B("at quit"));
        engine.Prefs.SetInt("Coins", 7);

        engine.Quit();

        Assert.Equal("at quit", File.ReadAllText(dir.File("save.sav")));
        Assert.Equal(7, new PreferenceStore(new DataDirectory(dir.Path)).GetInt("Coins"));
    }
}
