using System.Numerics;

namespace Wyrmhold.Game.Combat;

/// <summary>Where the fight stands in the world (camera 10 x 17.78 units, origin at the centre, y up).</summary>
public static class CombatLayout
{
    /// <summary>
    /// The enemies' path from the portal (top left, just under the counters) winding down in three legs to the
    /// egg nest above the board; every board slot is within dragon range of its lower legs. The path is about 24
    /// units long: 16 s of walking at the enemies' speed of 1.5, so a level-1 board of six dragons kills a first
    /// wave before it arrives, while the boss (twenty times an enemy's health) needs a board a few merges stronger.
    /// </summary>
    public static readonly Vector2[] Waypoints =
    {
        new(-3.7f, 5.5f), new(3.6f, 5.5f), new(3.6f, 4.0f), new(-3.6f, 4.0f), new(-3.6f, 2.5f), new(3.3f, 2.5f),
    };

    public static Vector2 Portal => Waypoints[0];
    public static Vector2 Nest => Waypoints[^1];

    /// <summary>Width of the painted track, in world units.</summary>
    public const float PathWidth = 0.95f;
    /// <summary>The painted strip of the path: world x -5..5, y 1.6..6.4, at 54 pixels a unit.</summary>
    public const float PathTop = 6.4f, PathBottom = 1.6f, PathPixelsPerUnit = 54f;

    // The portal turns all the time: it is drawn above the board (which it never overlaps) so that the still
    // backdrop, path and board under it can be kept as one picture instead of being filled every frame.
    public const int BackgroundOrder = 0, PathOrder = 1, DarkLayerOrder = 5, NestOrder = 6, PortalOrder = 15;
}
