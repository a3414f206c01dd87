namespace Wyrmhold.Game.Board;

/// <summary>Names and tags of board objects that components look up at run time.</summary>
public static class BoardNames
{
    /// <summary>The sell target's picture, shown while a dragon is dragged.</summary>
    public const string SellTarget = "Circle";
    /// <summary>Tag of the container of the fourteen merge runes.</summary>
    public const string RuneTag = "MergeRune";
    /// <summary>Animator states of the sell spot and the locks: at rest, and the sell spot's bounce when tapped.</summary>
    public const string IdleState = "idle", SellBounceState = "bounce";
}
