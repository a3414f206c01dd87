using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Board;

namespace Wyrmhold.Game.Persistence;

// The board file built from the live board.
public static partial class SaveLoadManager
{
    /// <summary>Makes the board record from the board as it stands and writes "/OnSceneStats.sav".</summary>
    public static bool SaveOnSceneStats(DataDirectory dir, BoardSlots board) => WriteOnSceneStats(dir, board.MakeRecord());
}
