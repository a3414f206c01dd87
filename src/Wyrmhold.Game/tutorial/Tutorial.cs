using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>The main tutorial controller. Its static flag tells the game whether a lesson holds the player.</summary>
public partial class Tutorial : Component
{
    /// <summary>True while a lesson holds the player.</summary>
    public static bool tutorial;

    /// <summary>Sets the lesson flag and the game master's wave cycle switch.</summary>
    public static void TutorialSetter(bool isTutorial, bool isGameRunning)
    {
        tutorial = isTutorial;
        var gm = GameManagerStatic.gameMaster;
        if (gm != null) gm.gameRunning = isGameRunning;
    }
}
