using System.Diagnostics.CodeAnalysis;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// While the loading scene stands, a worker does what the game scene's build would otherwise do the first time
/// it makes each kind of component: look up by reflection which of them have a frame hook (in the natively
/// compiled build that took about a sixth of the build, inside the frame of the tap that opens the scene).
/// Nothing of the game is touched.
/// </summary>
public static class SceneWarmUp
{
    [SurvivesNewGame("What a type is does not change: a new game needs no second look-up.")]
    private static int started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(Run);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A type the list leaves out is looked up when its first component is made, as without this.")]
    private static void Run()
    {
        try { Component.PrepareTypes(typeof(SceneWarmUp).Assembly.GetTypes()); }
        catch (Exception) { } // each type is looked up when its first component is made, as it would have been
    }
}
