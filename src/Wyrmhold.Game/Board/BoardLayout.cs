using System.Numerics;

namespace Wyrmhold.Game.Board;

/// <summary>Where the board stands in the world: three rows of slots under the nest and the sell spot bottom left.</summary>
public static class BoardLayout
{
    /// <summary>Slot centres (where a dragon's feet stand): two rows of five (the ten free slots), then the four bought ones.</summary>
    public static readonly Vector2[] Slots =
    {
        new(-3.6f, 1.0f), new(-1.8f, 1.0f), new(0f, 1.0f), new(1.8f, 1.0f), new(3.6f, 1.0f),
        new(-3.6f, -0.75f), new(-1.8f, -0.75f), new(0f, -0.75f), new(1.8f, -0.75f), new(3.6f, -0.75f),
        new(-2.7f, -2.5f), new(-0.9f, -2.5f), new(0.9f, -2.5f), new(2.7f, -2.5f),
    };

    /// <summary>Far enough from every slot (over 3.5 units) that a drop on a slot never sells.</summary>
    public static readonly Vector2 SellSpot = new(-3.6f, -6.0f);

    /// <summary>The level badge sits at the front right of its slot.</summary>
    public static readonly Vector2 BadgeOffset = new(0.5f, -0.22f);
    public const float BadgeScale = 1.5f, BadgeFontSize = 0.22f;

    public const int PictureOrder = 10, RuneOrder = 11, LockOrder = 12, LockTextOrder = 13, SellSpotOrder = 10, SellCircleOrder = 11,
        BadgeOrder = 34, BadgeTextOrder = 35;
}
