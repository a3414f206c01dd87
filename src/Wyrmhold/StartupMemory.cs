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
/// Two collections come earlier. One after the loading scene's first frame, before the game scene is built, so
/// that what reading (or making) the pictures and sounds and uploading the font left behind is gone before the
/// build adds its own on top of it (about 18 MB off the start's peak, bench/RESULTS.md); one after the game
/// scene's first frame, which unpacks and uploads most of its pictures (4 MB). None runs while the window opens:
/// a collection then slowed the window's opening by 20-40 ms, and with the font's copies made without garbage it
/// no longer lowered the peak.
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
        // The game scene's first frame unpacks and uploads most of its pictures: what that leaves behind goes at
        // once, before the next frames add theirs (4 MB off the peak).
        if (++framesInScene == 1) Collect();
        if (framesInScene <= FramesIntoGameScene) return;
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
