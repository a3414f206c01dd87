using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// A damaged settings store beside whole save files: the settings come back from a backup, or at least an old
/// game never pays its welcome gift again nor replays its lessons; and no lesson holds a player who cannot do it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SettingsRecoveryTests : IDisposable
{
    private readonly List<string> log = new();

    public SettingsRecoveryTests() => EngineLog.Logged += Record;
    public void Dispose() => EngineLog.Logged -= Record;
    private void Record(string line) { lock (log) log.Add(line); }

    private static string StorePath(string dir) => Path.Combine(dir, PreferenceStore.DefaultFileName);

    /// <summary>A level-11 game whose store holds a setting of its own, kept as an autosave backup an hour ago.</summary>
    private static string PlayedGameWithBackup()
    {
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath());
        File.WriteAllText(StorePath(dir),
            "{\"int\": {\"FirstTime\": 1, \"Multiplier\": 1, \"TutorialStage\": 13}, \"float\": {\"Music\": 0.25}, \"string\": {\"RudareRariTutorialShown\": \"TutorialDone\"}}");
        var archive = ProgressArchive.FromDirectory(new DataDirectory(dir), GameHarness.StartUtc.AddHours(-1), "0.0.0");
        Directory.CreateDirectory(Path.Combine(dir, Backups.FolderName));
        File.WriteAllBytes(Path.Combine(dir, Backups.FolderName, "auto-20240501-110000-000" + ProgressArchive.Extension), archive.ToBytes());
        return dir;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_store_never_makes_a_played_game_new_again(bool backup)
    {
        string dir = backup ? PlayedGameWithBackup() : PlayedGameFiles.Write(GameHarness.NewDataPath());
        File.WriteAllText(StorePath(dir), "{\"int\": {\"FirstTime\": 1, \"Multi");

        using var g = new GameHarness(dataPath: dir, throughLoadingScene: true);
        g.Step(30);

        Assert.Equal((PlayedGameFiles.Level, PlayedGameFiles.Money), (g.Master.level, g.Master.money));
        Assert.Null(g.Driver.Find(WelcomePanelBuilder.PanelName));
        Assert.Equal(Tutorial.Done, g.Engine.Prefs.GetInt(Tutorial.StageKey));
        Assert.False(g.Ctx.tutorial, "no lesson holds the game");
        Assert.Equal(backup ? 0.25f : 0f, g.Engine.Prefs.GetFloat("Music", 0f));
        lock (log) Assert.Single(log, l => l.Contains(backup ? "taken from the backup saved" : "no backup holds them"));

        // What was taken back is saved with the next save, and the next start reads it as it is.
        g.Restart();
        Assert.Null(g.Driver.Find(WelcomePanelBuilder.PanelName));
        Assert.Equal(Tutorial.Done, g.Engine.Prefs.GetInt(Tutorial.StageKey));
        Assert.Equal(PlayedGameFiles.Level, g.Master.level);
    }

    [Theory]
    [InlineData(Tutorial.QuickBuy)]
    [InlineData(Tutorial.Merge)]
    public void A_buy_or_merge_lesson_on_a_full_board_without_a_pair_lets_the_game_go_on(int stage)
    {
        // Ten dragons of ten levels on the ten open slots: nothing to buy into, nothing to merge.
        var board = new OnScene();
        for (int j = 0; j < OnScene.Columns; j++) board.SetSlot(j, j < 10, j >= 10, j < 10 ? j : 0);
        string dir = PlayedGameFiles.Write(GameHarness.NewDataPath(), board: board);
        File.WriteAllText(StorePath(dir), $"{{\"int\": {{\"FirstTime\": 1, \"TutorialStage\": {stage}}}, \"string\": {{\"RudareRariTutorialShown\": \"TutorialDone\"}}}}");

        using var g = new GameHarness(dataPath: dir, throughLoadingScene: true);
        g.Step(5);
        Assert.True(g.Ctx.tutorial, "the lesson is shown first");
        g.Driver.AdvanceRealSeconds(2);

        Assert.True(g.Engine.Prefs.GetInt(Tutorial.StageKey) > Tutorial.Merge, "the lesson let go");
        Assert.Equal(10, Enumerable.Range(0, 10).Count(i => g.Ctx.Board.Behaviour(i) != null));
    }
}
