using System.Runtime;
using Wyrmhold.Engine;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

/// <summary>
/// The methods a start compiles (those without precompiled code, mostly the collections of the game's own value
/// types) are listed in a profile in the start-up cache while they are compiled; the next start compiles them on a
/// background thread before the frame thread asks for them. The runtime checks the profile against the
/// assemblies it was made from and passes over a stale or damaged one; without the cache there is no profile.
/// </summary>
public static class StartupJitProfile
{
    public const string WindowProfile = "window.jitprofile";

    /// <summary>Frames of the game scene the recording goes on for: its first frames still compile what they draw.</summary>
    public const int FramesIntoGameScene = 20;

    private static bool recording;
    private static int framesInScene;

    public static void Start(string profile)
    {
        string dir = AssetCache.DefaultDirectory();
        if (dir == null) return;
        try
        {
            Directory.CreateDirectory(dir);
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(profile);
            recording = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // a start without it
    }

    /// <summary>
    /// Ends the recording once the game scene has been up for a moment: the profile then lists what a start
    /// compiles, not what the play after it does (which the next start would compile ahead for nothing), and it is
    /// written at once, not at the quit.
    /// </summary>
    public static void AfterFrame(EngineCore engine)
    {
        if (!recording || engine.ActiveScene?.BuildIndex != GameApp.GameSceneIndex || ++framesInScene < FramesIntoGameScene) return;
        recording = false;
        ProfileOptimization.StartProfile(null);
    }
}
