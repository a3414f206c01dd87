using System.Runtime;
using System.Runtime.InteropServices;
using Wyrmhold.Engine;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

/// <summary>
/// Gives back what start-up left behind. Painting, synthesis, reading the start-up cache and filling the texture
/// atlas pass through far more memory than the game keeps; once the game scene has been up for a moment (its
/// pictures are on their atlas pages) one compacting collection returns the rest to the system. It runs once,
/// at a moment when nothing moves yet, and costs a few milliseconds. The C heap is trimmed at the same moment:
/// what the painting threads, the compression and the driver's uploads freed stays with the process otherwise
/// (30 MB after a first start).
/// <para>
/// One collection comes earlier, after the loading scene's first frame and before the game scene is built, so that
/// what reading (or making) the pictures and sounds and uploading the font left behind is gone before the build
/// adds its own on top of it: it takes about 18 MB off the start's peak (bench/RESULTS.md). None runs while the
/// window opens: a collection then slowed the window's opening by 20-40 ms, and with the font's copies made
/// without garbage it no longer lowered the peak.
/// </para>
/// </summary>
public static partial class StartupMemory
{
    /// <summary>Frames of the game scene before the collection: its first frames upload what it shows.</summary>
    public const int FramesIntoGameScene = 30;

    private static int framesInScene;

    private static bool beforeBuild;

    public static void AfterFrame(EngineCore engine)
    {
        bool inGame = engine.ActiveScene?.BuildIndex == GameApp.GameSceneIndex;
        if (!beforeBuild && !inGame)
        {
            beforeBuild = true;
            Collect();
        }
        if (framesInScene > FramesIntoGameScene || !inGame) return;
        if (++framesInScene <= FramesIntoGameScene) return;
        Collect();
        TrimNativeHeap();
    }

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Hands the C library's free heap pages back to the system (glibc; elsewhere nothing happens).</summary>
    public static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        // It answers whether any page went back; either is fine, there is nothing to do about it.
        try { _ = MallocTrim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { } // a C library without it (musl)
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
