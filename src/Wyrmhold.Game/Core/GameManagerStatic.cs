namespace Wyrmhold.Game.Core;

/// <summary>Where every component finds the game master of the running game scene.</summary>
public static class GameManagerStatic
{
    public static GameMaster gameMaster;
}
