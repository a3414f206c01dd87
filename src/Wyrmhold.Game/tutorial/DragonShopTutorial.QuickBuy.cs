namespace Wyrmhold.Game;

// What the quick buy asks of the one-time diamond lesson; the lesson itself fills this in.
public partial class DragonShopTutorial
{
    public void OneTimeDragonShopTutorial() { }
}
