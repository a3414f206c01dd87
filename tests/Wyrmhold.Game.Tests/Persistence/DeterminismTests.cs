using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Persistence;

public class DeterminismTests
{
    /// <summary>Plays frames with the built-in player from a copy of the same start state; returns the fingerprints.</summary>
    /// <param name="everyFrame">Also the fingerprint of where every shown interface rectangle lies, every frame.</param>
    /// <param name="fullLayout">Lay out and hit-test everything every frame instead of only what changed.</param>
    private static List<ulong> Play(string startState, int seed, int frames, bool everyFrame = false, bool fullLayout = false)
    {
        string dir = GameHarness.NewDataPath();
        Directory.CreateDirectory(dir);
        if (startState != null)
            foreach (var f in Directory.GetFiles(startState)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var game = HeadlessGame.Start(dir, seed, autoplay: true, GameHarness.StartUtc);
        var (engine, host, ctx) = (game.Engine, game.Host, game.Ctx);
        engine.Renderer.FullLayout = fullLayout;
        var prints = new List<ulong>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (everyFrame)
            {
                prints.Add(RectanglesHash(engine.ActiveScene));
                // What the still pointer stands over, as the pointer asks every frame.
                prints.Add((ulong)(engine.Pointer.Pick(engine.Pointer.Position, out _)?.Path.GetHashCode() ?? 0));
            }
            if (i % 250 == 249) prints.Add(GameStateHash.Compute(ctx.Master));
        }
        engine.Quit();
        return prints;
    }

    private static ulong RectanglesHash(Wyrmhold.Engine.Scene.GameScene scene)
    {
        ulong h = 14695981039346656037UL;
        void Add(Wyrmhold.Engine.Graphics.RectF r)
        {
            foreach (float v in new[] { r.X, r.Y, r.Width, r.Height }) h = (h ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
        }
        void Walk(Wyrmhold.Engine.Scene.GameObject go)
        {
            if (!go.ActiveSelf) return;
            if (go.GetComponent<Wyrmhold.Engine.UI.UiRect>() is { } r) { Add(r.LocalRect); Add(r.CanvasRect); Add(r.ScreenRect); }
            for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i));
        }
        foreach (var root in scene.Roots) Walk(root);
        return h;
    }

    [Fact]
    public void Two_runs_with_one_seed_and_one_start_state_stay_identical()
    {
        // Start state: a game that has played a little and saved.
        string start;
        using (var game = new GameHarness(welcomeSeen: true))
        {
            game.Master.money = 5000;
            game.Quit();
            start = GameHarness.NewDataPath();
            Directory.CreateDirectory(start);
            foreach (var f in Directory.GetFiles(game.DataPath)) File.Copy(f, Path.Combine(start, Path.GetFileName(f)));
        }

        var a = Play(start, seed: 42, frames: 2000);
        var b = Play(start, seed: 42, frames: 2000);
        Assert.Equal(a, b);
        Assert.NotEqual(a[0], a[^1]); // the game actually moved
    }

    [Fact]
    public void Laying_out_and_hit_testing_only_what_changed_plays_the_same_game()
    {
        // A new game from its first lesson: panels open and close, the shop scrolls, buttons pulse and fights run.
        var kept = Play(null, seed: 5, frames: 6000, everyFrame: true);
        var full = Play(null, seed: 5, frames: 6000, everyFrame: true, fullLayout: true);
        Assert.Equal(full, kept);
    }
}
