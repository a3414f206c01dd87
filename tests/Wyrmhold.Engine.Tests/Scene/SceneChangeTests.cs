/*
 * Covers switching scenes through Engine.Scenes, in the background with LoadAsync and directly
 * with Load. Each test registers a SceneDefinition, asks for it by the number Register returned,
 * and steps frames, because the switch happens during a frame and not inside the call. Build fills
 * the new scene only at the switch, and objects passed to KeepAcrossScenes move over while the
 * others are destroyed.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Engine.Tests.Scene;

public class SceneChangeTests
{
    /// <summary>
    /// Never ends by itself and adds one number per resume, so the length of the list tells how
    /// many frames the routine has lived through.
    /// </summary>
    private static IEnumerator<Wait> Count(List<int> into)
    {
        for (int i = 0; ; i++)
        {
            into.Add(i);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var f = new EngineFixture(s => s.Create("Loader"));
        int built = 0;
        int game = f.Engine.Scenes.Register(new SceneDefinition { Name = "Game", Build = s => { built++; s.Create("Board"); } });

        var load = f.Engine.Scenes.LoadAsync(game);
        // Must be cleared before the first Step, because a load is otherwise free to activate as
        // soon as it is ready.
        load.AllowActivation = false;
        f.Step(30);

        Assert.Equal(0.9f, load.Progress, 0.0001f);
        Assert.False(load.IsDone);
        Assert.Equal(0, built);
        Assert.Equal("Test", f.Scene.Name);

        load.AllowActivation = true;
        f.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, built);
        Assert.Equal("Game", f.Scene.Name);
        Assert.NotNull(f.Scene.Find("Board"));
        Assert.Null(f.Scene.Find("Loader"));
    }

    [Fact]
    public void Progress_follows_the_background_work()
    {
        var f = new EngineFixture();
        float work = 0;
        int game = f.Engine.Scenes.Register(new SceneDefinition { Name = "Game", PreloadProgress = () => work });
        var load = f.Engine.Scenes.LoadAsync(game);
        var seen = new List<float>();

        foreach (var w in new[] { 0f, 0.5f, 1f })
        {
            work = w;
            f.Step(5);
            seen.Add(MathF.Round(load.Progress, 2));
        }

        // Background work fills the first nine tenths: 0.5 gives 0.5 * 0.9 = 0.45. Finished work
        // would give 0.9, but activation is allowed here, so five frames are enough to reach 1.
        Assert.Equal(new[] { 0f, 0.45f, 1f }, seen);
        Assert.Equal("Game", f.Scene.Name);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_with_their_routines_and_the_rest_is_destroyed()
    {
        var f = new EngineFixture();
        var music = f.Probe("music");
        SceneManager.KeepAcrossScenes(music.GameObject);
        var ticks = new List<int>();
        music.StartRoutine(Count(ticks));
        var board = f.Probe("board");
        int game = f.Engine.Scenes.Register(new SceneDefinition { Name = "Game", Build = s => s.Create("Hud") });
        f.Step();
        f.TakeLog();

        f.Engine.Scenes.Load(game);
        f.Step();
        // The board still gets its update in the frame of the switch and is torn down after it.
        Assert.Equal(new[] { "music.update", "board.update", "board.disabled", "board.destroyed" }, f.TakeLog());
        // Counted after the switch, so the three further ticks prove that the routine goes on in
        // the new scene.
        int before = ticks.Count;
        f.Step(3);

        Assert.True(board == null);
        Assert.False(music == null);
        Assert.Same(f.Scene, music.Scene);
        Assert.Equal(new[] { "music.update", "music.update", "music.update" }, f.TakeLog());
        Assert.Equal(before + 3, ticks.Count);
        Assert.Equal(new[] { "music", "Hud" }, f.Scene.Roots.Select(r => r.Name));
    }
}
