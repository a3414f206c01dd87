using System.Diagnostics.CodeAnalysis;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// While the loading scene stands, a worker does what the game scene's build would otherwise do inside the frame
/// of the tap that opens it: look up by reflection which kinds of component have a frame hook (the first one of
/// each kind made did it), and measure the colour in the middle of each interface picture a text is written on
/// (its first label unpacked the picture to read it). In the natively compiled build the two were about a sixth
/// and a tenth of the build. Nothing of the game is touched: both answers are kept where the build looks them up.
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
        try
        {
            // The pictures are read (or painted) on workers of their own; this waits for them, off the frame.
            var art = GameAssets.Art;
            var behindTexts = art.Ui.All().Concat(art.Scenery.LevelBadges);
            foreach (var sprite in behindTexts) Interface.Contrast.MiddleColour(sprite, Rgba.White);
        }
        catch (Exception) { } // measured by the first text on it, as it would have been
    }
}
