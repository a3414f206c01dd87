using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

// The periodic autosave writes what losing focus writes: the game's state and the leave time.
public partial class GameMaster : IPeriodicSave
{
    public void SaveAsOnLeave()
    {
        Save();
        SaveTime();
    }
}
