using System.Runtime.CompilerServices;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Engine.Tests.Scene;

public class DestroyedObjectsTests
{
    // A long fight makes and destroys thousands of enemies. Nothing in the scene may keep them once they are gone,
    // also where nobody ever looks: a tag no code searches for, the pointer's targets while nobody touches the
    // window, a hidden renderer.
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    public void Objects_destroyed_over_many_frames_are_let_go_even_by_lists_nobody_reads(string tag)
    {
        var f = new EngineFixture();
        var path = f.Create("Path");
        var gone = MakeAndDestroy(f, path, tag, waves: 40, perWave: 50);
        f.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = gone.Count(w => w.IsAlive);
        // A few waves may wait for their sweep; four thousand may not.
        Assert.True(alive < 500, $"{alive} of {gone.Count} destroyed objects are still held");
        // The scene still finds what lives in it.
        var last = f.Create("Last", path);
        last.Tag = tag;
        Assert.Contains(last, f.Scene.FindAllWithTag(tag));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDestroy(EngineFixture f, GameObject parent, string tag, int waves, int perWave)
    {
        var refs = new List<WeakReference>();
        for (int w = 0; w < waves; w++)
        {
            var wave = new List<GameObject>();
            for (int i = 0; i < perWave; i++)
            {
                var enemy = f.Create("Enemy", parent);
                enemy.Tag = tag;
                enemy.AddComponent(new SpriteRenderer());
                enemy.AddComponent(new PointerTarget());
                var bar = f.Create("HealthBar", enemy);
                bar.AddComponent(new SpriteRenderer());
                wave.Add(enemy);
                refs.Add(new WeakReference(enemy));
                refs.Add(new WeakReference(bar));
            }
            f.Step();
            foreach (var e in wave) Component.Destroy(e);
            f.Step();
        }
        return refs;
    }
}
