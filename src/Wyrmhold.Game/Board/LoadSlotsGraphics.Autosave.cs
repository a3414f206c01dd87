using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

public partial class LoadSlotsGraphics : IPeriodicSave
{
    // Before the saved game is loaded the board is empty: leaving then writes nothing.
    public void SaveAsOnLeave() { if (this.Context.infoLoaded) Save(); }
}
