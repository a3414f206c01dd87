namespace Wyrmhold.Game;

// The egg stock is read first in the load and written first in the save.
public partial class GameMaster
{
    partial void LoadEggs() => Eggs.LoadEggs();
    partial void SaveEggs() => Eggs.SaveEggs();
}
