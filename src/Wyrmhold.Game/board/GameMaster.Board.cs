namespace Wyrmhold.Game;

// The board restores itself from its file during the load sequence.
public partial class GameMaster
{
    partial void LoadBoard()
    {
        if (loadSlotsGraphics != null) loadSlotsGraphics.Load();
    }
}
