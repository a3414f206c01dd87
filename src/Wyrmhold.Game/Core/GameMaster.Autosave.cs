using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// The periodic autosave writes what losing focus writes: the game's state and the leave time.
public partial class GameMaster : IPeriodicSave
{
    public void SaveAsOnLeave()
    {
        // Before the saved game is loaded (the scene's first frame) the state in memory is a new game's: writing
        // it would put an empty board and lost coins over the player's files.
        if (!this.Context.infoLoaded) return;
        Save();
        SaveTime();
    }
}
