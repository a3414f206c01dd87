using Wyrmhold.Game.Promo;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// What the game still keeps in static fields and a new game must find as a fresh process has it: the promotion
/// feeds, which are read once per process. Everything a game changes as it plays belongs to its scene's context
/// (<see cref="SceneContext"/>), so games that follow each other, and games side by side in one process, never
/// share it. A game scene started again in place (<see cref="GameApp.RestartGameScene"/>) and the tests that read
/// the feeds call this; the app builds one game per process.
/// </summary>
/// <remarks>
/// This is the one place that resets them. A new mutable static is reset here or marked
/// <see cref="SurvivesNewGameAttribute"/> with its reason; a test fails for one that is neither.
/// </remarks>
public static class GameStatics
{
    public static void Reset()
    {
        // Promotion feeds: what an earlier game read, and its promotions.
        MoreGamesXML.Reset();
        FeedPromotions.Reset();
    }
}
