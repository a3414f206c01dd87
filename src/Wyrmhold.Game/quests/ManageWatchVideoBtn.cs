namespace Wyrmhold.Game;

/// <summary>The watch-a-video item's claim button: as the others, except that a not-yet-reached press does nothing.</summary>
public sealed class ManageWatchVideoBtn : ManageQuestButton
{
    protected override void NotReached() { }
}
