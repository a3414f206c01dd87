namespace Wyrmhold.Game;

// What the main tutorial hears from the new-dragon panel; its lessons fill this in.
public partial class Tutorial
{
    public void NewDragonUnlocked() { }
}
