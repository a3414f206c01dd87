using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Core;

/// <summary>The quit control of the exit panel: ends the application (the quit hooks save the game).</summary>
public sealed class ExitGame : Component
{
    public void QuitGame() => Engine.Quit();
}
