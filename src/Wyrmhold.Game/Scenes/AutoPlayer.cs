using System.Diagnostics;
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>One thing the built-in player knows how to do; it looks at the screen and may start a gesture.</summary>
public interface IAutoPlayBehaviour
{
    /// <summary>Acts (taps or drags through <paramref name="player"/>) and returns true, or returns false to let the next one try.</summary>
    bool TryAct(AutoPlayer player);
}

/// <summary>
/// The built-in player of --autoplay. It plays as a simple person would: every decision tick it looks at what is
/// shown (buttons, labels, badges) and lets the first of its behaviours that wants to act make one gesture, a tap
/// or a drag, through the engine's pointer routing. It never changes game state itself.
/// What it looks at is found by name once and kept while it stays in the scene; a name not found is looked for
/// again only after a while, so a decision costs a few dictionary reads rather than walks over the scene.
/// When a minute of play passes with nothing useful done (no dragon bought, merged, sold or hatched, nothing
/// spent, no level won) it writes one log line with what it tried.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Real seconds between two decisions: a quick but human pace.</summary>
    public const float DecisionSeconds = 0.25f;
    /// <summary>Frames a drag takes from pick-up to drop.</summary>
    public const int DragFrames = 10;

    /// <summary>Real seconds before a name that was not found is looked for again.</summary>
    public const float MissRetrySeconds = 1f;
    /// <summary>Seconds of play without a useful move before the player says so in the log.</summary>
    public const float IdleReportSeconds = 60f;
    /// <summary>The start of that log line.</summary>
    public const string IdleLogPrefix = "autoplay idle:";

    public readonly List<IAutoPlayBehaviour> Behaviours = new();
    private float untilDecision;

    private readonly Dictionary<string, GameObject> found = new();
    private readonly Dictionary<string, double> missedAt = new();

    private readonly Dictionary<string, int> triedSinceUseful = new();
    private string progressMark;
    private double usefulAt;
    /// <summary>Decisions made.</summary>
    public long Decisions { get; private set; }
    // The board as seen, read once a frame.
    internal long boardSeenAt = -1;
    internal List<Wyrmhold.Game.Shop.AutoPlayEconomy.SeenSlot> boardSeen;

    /// <summary>Stopwatch ticks spent deciding, over every player of the process (the benchmarks read and clear it).</summary>
    [SurvivesNewGame("A measurement of the process that the benchmarks clear themselves; no game reads it.")]
    public static long DecisionTicks;
    /// <summary>Whether the board has been seen with every shown slot taken.</summary>
    public bool BoardHasFilled { get; private set; }
    /// <summary>Idle lines written in this run.</summary>
    public int IdleReports { get; private set; }

    /// <summary>Gestures made so far (tests and logs read it).</summary>
    public int Gestures { get; private set; }

    public static AutoPlayer Attach(SceneContext ctx)
    {
        var player = ctx.Scene.Create("AutoPlayer").AddComponent(new AutoPlayer());
        ctx.AutoPlayer = player;
        player.Behaviours.Add(new TapToStartBehaviour());
        player.Behaviours.Add(new ClosePanelsBehaviour());
        player.Behaviours.Add(new CallBossBehaviour());
        // After every subsystem has taught its own moves: the power-ups before the merges, the panel visits last.
        ctx.AfterBuild.Add(() =>
        {
            if (player.Scene != ctx.Scene) return;
            player.AddBefore<Wyrmhold.Game.Shop.MergePairs>(new UsePowerUpsInFights());
            player.Add(new UpgradesVisit());
            player.Add(new QuestsVisit());
            player.Add(new PresentVisit());
            player.Add(new GoldBoostVisit());
        });
        return player;
    }

    /// <summary>The player of the loading scene: it answers the questions and taps to continue.</summary>
    public static AutoPlayer AttachToLoading(GameScene scene)
    {
        var player = scene.Create("AutoPlayer").AddComponent(new AutoPlayer());
        player.Behaviours.Add(new LoadingScreenBehaviour());
        return player;
    }


    public void Add(IAutoPlayBehaviour behaviour) => Behaviours.Add(behaviour);

    /// <summary>Adds a behaviour that goes before the first one of type <typeparamref name="T"/> (at the end if none).</summary>
    public void AddBefore<T>(IAutoPlayBehaviour behaviour) where T : IAutoPlayBehaviour
    {
        int i = Behaviours.FindIndex(b => b is T);
        if (i < 0) Behaviours.Add(behaviour); else Behaviours.Insert(i, behaviour);
    }

    protected override void OnUpdate()
    {
        untilDecision -= Engine.Clock.RealDelta;
        if (untilDecision > 0 || Engine.InputOverride.Active) return;
        untilDecision = DecisionSeconds;
        long started = Stopwatch.GetTimestamp();
        Decisions++;
        for (int i = 0; i < Behaviours.Count; i++)
        {
            if (!Behaviours[i].TryAct(this)) continue;
            string name = Behaviours[i].GetType().Name;
            triedSinceUseful[name] = triedSinceUseful.GetValueOrDefault(name) + 1;
            break;
        }
        WatchProgress();
        Interlocked.Add(ref DecisionTicks, Stopwatch.GetTimestamp() - started);
    }

    /// <summary>
    /// What counts as progress, read from the screen: the level, the board's badges and the diamonds and coins
    /// going down (something was bought). A minute without any of it is reported once, with what was tried.
    /// </summary>
    private void WatchProgress()
    {
        var board = Wyrmhold.Game.Shop.AutoPlayEconomy.SeeBoard(this);
        BoardHasFilled |= board.Count > 0 && board.All(s => s.Dragon != null);
        var mark = new System.Text.StringBuilder(Text("LevelText")).Append('|');
        foreach (var s in board) mark.Append(s.Level).Append(',');
        double coins = Wyrmhold.Game.Shop.AutoPlayEconomy.Coins(this), diamonds = Wyrmhold.Game.Shop.AutoPlayEconomy.Diamonds(this);
        bool spent = (coins < lastCoins) || (diamonds < lastDiamonds);
        (lastCoins, lastDiamonds) = (coins, diamonds);
        double now = Engine.Clock.RealTime;
        string m = mark.ToString();
        if (m != progressMark || spent)
        {
            progressMark = m;
            usefulAt = now;
            triedSinceUseful.Clear();
            return;
        }
        if (now - usefulAt < IdleReportSeconds) return;
        IdleReports++;
        var tried = triedSinceUseful.Count == 0 ? "nothing" : string.Join(", ", triedSinceUseful.Select(p => $"{p.Key} x{p.Value}"));
        EngineLog.Info($"{IdleLogPrefix} nothing useful for {now - usefulAt:0} s at level {Text("LevelText")}, wave {Text("WaveText")}; " +
            $"board [{string.Join(" ", board.Select(s => s.Dragon == null ? "-" : s.Level.ToString()))}], coins {Text("MoneyText")}, " +
            $"diamonds {Text("DiamondText")}; tried: {tried}");
        usefulAt = now;
        triedSinceUseful.Clear();
    }

    private double lastCoins = double.NaN, lastDiamonds = double.NaN;

    // What a person sees ---------------------------------------------------------------------------------------

    /// <summary>
    /// The named object, shown or not: kept from an earlier look while it is still in the scene under that name;
    /// a name found nowhere is looked for again after <see cref="MissRetrySeconds"/>.
    /// </summary>
    public GameObject Find(string name)
    {
        if (found.TryGetValue(name, out var go))
        {
            if (!go.IsDestroyed && go.Scene == Scene && go.Name == name) return go;
            found.Remove(name);
        }
        double now = Engine.Clock.RealTime;
        if (missedAt.TryGetValue(name, out double at) && now - at < MissRetrySeconds) return null;
        go = Scene.Find(name);
        if (go == null) missedAt[name] = now;
        else { found[name] = go; missedAt.Remove(name); }
        return go;
    }

    /// <summary>The named object if it is on screen.</summary>
    public GameObject Shown(string name)
    {
        var go = Find(name);
        return go != null && go.ActiveInHierarchy && go.HierarchyAlpha > 0.05f ? go : null;
    }

    /// <summary>The named button if it is on screen and reacts to a press.</summary>
    public UiButton Pressable(string name)
    {
        var go = Shown(name);
        var b = go == null ? null : go.GetComponent<UiButton>();
        return b != null && b.Interactable && b.IsActiveAndEnabled ? b : null;
    }

    /// <summary>The text of a shown label (interface or world), or null.</summary>
    public string Text(string name)
    {
        var go = Shown(name);
        if (go == null) return null;
        var l = go.GetComponent<UiLabel>();
        if (l != null) return l.Text;
        var t = go.GetComponent<Wyrmhold.Engine.Graphics.TextRenderer>();
        return t == null ? null : t.Text;
    }

    /// <summary>Where a finger would touch the object, in window pixels.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var r = go.GetComponent<UiRect>();
        if (r != null) return r.ScreenRect.Center;
        return Engine.Camera.WorldToScreen(go.Transform.Position);
    }

    /// <summary>Whether a touch at the object's point would reach it (nothing lies on top).</summary>
    public bool Reachable(GameObject go, Vector2? at = null)
    {
        var hit = Engine.Pointer.Pick(at ?? ScreenPointOf(go), out _);
        return hit != null && (hit.IsChildOf(go) || go.IsChildOf(hit));
    }

    // Gestures ---------------------------------------------------------------------------------------------------

    /// <summary>Taps the object if a touch would reach it.</summary>
    public bool Tap(GameObject go)
    {
        if (go == null || !Reachable(go)) return false;
        Engine.InputOverride.Tap(ScreenPointOf(go));
        Gestures++;
        return true;
    }

    public bool Tap(string name) => Tap(Shown(name));

    /// <summary>Picks a world object up at a screen point and drops it at a world point.</summary>
    public bool Drag(GameObject go, Vector2 pickAt, Vector2 worldTo)
    {
        if (go == null || !Reachable(go, pickAt)) return false;
        var input = Engine.InputOverride;
        var to = Engine.Camera.WorldToScreen(worldTo);
        input.Press(pickAt);
        for (int i = 1; i <= DragFrames; i++) input.Move(Vector2.Lerp(pickAt, to, i / (float)DragFrames));
        input.Release(to);
        Gestures++;
        return true;
    }
}
