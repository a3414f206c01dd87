using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Lessons;

/// <summary>A new game with its lessons, and the moves of a player who follows them.</summary>
public sealed class TutorialFixture : IDisposable
{
    public GameHarness Game { get; }

    public TutorialFixture(Action<Wyrmhold.Engine.EngineCore> beforeStart = null)
    {
        Game = new GameHarness(beforeStart: beforeStart);
        Game.Step(5);
    }

    /// <summary>A game restarted at a stored stage (a player who had their welcome long ago).</summary>
    public static TutorialFixture AtStage(int stage) => new(e =>
    {
        GameHarness.MarkWelcomeSeen(e);
        e.Prefs.SetInt(Wyrmhold.Game.Lessons.Tutorial.StageKey, stage);
    });

    /// <summary>Merges two dragons of level index <paramref name="k"/> - 1 into a first dragon of index k, and closes its panel.</summary>
    public void Discover(int k)
    {
        var gm = Game.Master;
        Game.TapToStart();
        gm.lastDragonDiscovered = k - 1;
        gm.lastDragonUnlocked = Math.Max(gm.lastDragonUnlocked, k - 1);
        Game.Ctx.Board.PlaceDragon(k - 1, 5);
        Game.Ctx.Board.PlaceDragon(k - 1, 6);
        Game.Step();
        Merge(5, 6);
        Game.Step(3);
        Assert.Equal(k, gm.lastDragonDiscovered);
        Assert.True(Press(DiscoveryPanelBuilder.CloseName));
        Wait(1f);
    }

    public void Dispose() => Game.Dispose();

    public Wyrmhold.Game.Lessons.Tutorial Tutorial => Game.Ctx.Scene.Find("Tutorial").GetComponent<Wyrmhold.Game.Lessons.Tutorial>();
    public int Stage => Game.Engine.Prefs.GetInt(Wyrmhold.Game.Lessons.Tutorial.StageKey);
    public bool Shown(string name) => Game.Driver.Find(name) != null;

    /// <summary>Whether the overlay of that name is up and not stepping aside for a panel.</summary>
    public bool OverlayUp(string name)
    {
        var go = Game.Driver.Find(name);
        return go != null && !go.GetComponent<TutorialOverlay>().Holding;
    }

    public bool Press(string name) => Game.Driver.Press(name);

    /// <summary>Drags the dragon of one slot onto another's.</summary>
    public void Merge(int from, int to)
    {
        var a = Game.Ctx.Board.dragonSlots[from];
        var b = Game.Ctx.Board.dragonSlots[to];
        Game.Driver.Drag(a.GetChild(1), b.Transform.Position);
    }

    public void Wait(float realSeconds) => Game.Driver.AdvanceRealSeconds(realSeconds);

    /// <summary>Plays the first lessons as a new player: welcome gift, two buys, the merge, the quest.</summary>
    public void PlayToQuestExit()
    {
        Assert.True(Press(WelcomePanelBuilder.ClaimName));
        Wait(0.6f);
        Assert.True(Press(MainScreenButtons.QuickBuyName));
        Wait(0.7f);
        Assert.True(Press(MainScreenButtons.QuickBuyName));
        Wait(0.7f);
        Merge(0, 1);
        Game.Step(3);
        Assert.True(Press(DiscoveryPanelBuilder.CloseName));
        Wait(1f);
        Assert.True(Press(QuestsSceneBuilder.DailyClaimPrefix + QuestsSceneBuilder.Login));
        Wait(1f);
    }
}
