/*
 * Measures what one engine frame costs in time and managed bytes under a fixed load. Run registers
 * a scene whose Build callback fills it, loads it, warms up, then steps the headless host through
 * seven batches of 2,000 frames. Mover and Waiter supply the component and routine work, while
 * Build adds the sprites and looping tweens.
 */
using System.Diagnostics;
using System.Numerics;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Bench;

/// <summary>
/// A steady scene: 1,000 components that move their object every frame, 100 routines that wait a frame or a
/// short while, 50 endless tweens, all drawn against a backend that draws nothing.
/// </summary>
public static class EngineBench
{
    private sealed class Mover : Component
    {
        private float phase;
        protected override void OnUpdate()
        {
            phase += Engine.Clock.Delta;
            Transform.LocalPosition = new Vector2(MathF.Sin(phase), MathF.Cos(phase));
        }
    }

    private sealed class Waiter : Component
    {
        public int Ticks;
        protected override void OnCreated() => StartRoutine(Loop());
        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Ticks rises before the test, so the first wait is 0.05 s (1 is odd), the second
                // a single frame (2 is even), and so on without end.
                Ticks++;
                yield return (Ticks & 1) == 0 ? Wait.NextFrame : Wait.Seconds(0.05f);
            }
        }
    }

    public static void Run(string[] args)
    {
        var engine = new EngineCore();
        var host = new HeadlessHost(engine) { DrawFrames = true };
        engine.Scenes.Register(new SceneDefinition { Name = "bench", Build = Build });
        engine.Scenes.LoadNow(0);
        var tweenRoot = engine.ActiveScene.Find("Tweened");
        Program.WarmUp(host.Step); // JIT tiers, list capacities

        const int frames = 2_000, repeats = 7;
        var perFrame = new List<double>();
        // The two readings cover this thread alone and bracket all 14,000 frames, so the loop's
        // own stopwatches and list growth count too, thinly spread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < repeats; r++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            // Microseconds per frame: a batch of 400 ms gives 400 * 1000 / 2000 = 200.
            perFrame.Add(sw.Elapsed.TotalMilliseconds * 1000 / frames);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Program.Report("frame_alloc_bytes", (after - before) / (double)(frames * repeats));
        Program.ReportMedian("frame_us", perFrame);
    }

    private static void Build(GameScene scene)
    {
        var engine = scene.Engine;
        var img = new PixelImage(8, 8);
        var sprite = new Sprite("dot", img);
        for (int i = 0; i < 1000; i++)
        {
            var go = scene.Create("Mover" + i);
            go.AddComponent<Mover>();
            if (i < 200) go.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        for (int i = 0; i < 100; i++) scene.Create("Waiter" + i).AddComponent<Waiter>();
        var root = scene.Create("Tweened");
        for (int i = 0; i < 50; i++)
        {
            var go = scene.Create("Tween" + i, root);
            // Even indices scale and odd ones fade, 25 of each; endless loops keep the load from
            // thinning out between batches.
            if (i % 2 == 0) engine.Tweens.Scale(go, 1.2f, 0.5f).SetLoops(-1);
            else engine.Tweens.Alpha(go, 0.2f, 0.7f).SetLoops(-1);
        }
    }
}
