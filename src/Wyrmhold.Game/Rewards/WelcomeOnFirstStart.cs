using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>Asks the game master, once the game is loaded, to show the welcome panel if it was never shown.</summary>
public class WelcomeOnFirstStart : Component
{
    protected override void OnFirstUpdate()
    {
        var gm = this.gameMaster;
        if (gm != null) gm.LoadTutorial();
    }
}
