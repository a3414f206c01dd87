using System.Numerics;
using Wyrmhold.Engine.Graphics;

namespace Wyrmhold.Game.Art;

/// <summary>The world around the board: background, path, eggs, portal, slots, sell spot, merge rune and effects.</summary>
public sealed class SceneryArt
{
    public const float PixelsPerUnit = 130f;
    /// <summary>The background is painted small and scaled up: 270 x 480 px over the 10 world units of the camera.</summary>
    public const int BackgroundWidth = 270, BackgroundHeight = 480;

    public Sprite Background { get; private set; }
    /// <summary>Nest with eggs: intact, then two stages of damage.</summary>
    public Sprite[] EggNest { get; private set; }
    public Sprite PortalSwirl { get; private set; }
    public Sprite PortalRing { get; private set; }
    public Sprite PortalGlow { get; private set; }
    public Sprite SlotIsland { get; private set; }
    public Sprite LockedSlot { get; private set; }
    public Sprite SellSpot { get; private set; }
    public Sprite MergeRune { get; private set; }
    public Sprite[] MergeBurst { get; private set; }
    /// <summary>One bullet per race, indexed by race.</summary>
    public Sprite[] Bullets { get; private set; }
    /// <summary>One level badge backing per race, indexed by race.</summary>
    public Sprite[] LevelBadges { get; private set; }
    /// <summary>The eggs laid on the board, indexed by the race of the dragon inside.</summary>
    public Sprite[] BoardEggs { get; private set; }
    /// <summary>The star mark shown under an egg, one per star.</summary>
    public Sprite EggStar { get; private set; }

    public static SceneryArt Create(int seed = 1, bool parallel = true)
    {
        var a = new SceneryArt();
        var jobs = new Action[]
        {
            () => a.Background = new Sprite("background", Backdrop.Paint(seed), BackgroundWidth / 10f),
            () => a.EggNest = [Props.Nest(0), Props.Nest(1), Props.Nest(2)],
            () => (a.PortalSwirl, a.PortalRing, a.PortalGlow) = Props.Portal(),
            () => a.SlotIsland = Props.Island(false),
            () => a.LockedSlot = Props.Island(true),
            () => a.SellSpot = Props.SellSpot(),
            () => a.MergeRune = Props.Rune(),
            () => a.MergeBurst = Effects.MergeBurst(),
            () => a.Bullets = Enumerable.Range(0, 8).Select(Props.Bullet).ToArray(),
            () => a.LevelBadges = Enumerable.Range(0, 8).Select(Props.Badge).ToArray(),
            () => a.BoardEggs = Enumerable.Range(0, 8).Select(EggArt.BoardEgg).ToArray(),
            () => a.EggStar = EggArt.StarMark(),
        };
        if (parallel) Parallel.Invoke(jobs); else foreach (var j in jobs) j();
        return a;
    }

    /// <summary>
    /// The walking path along <paramref name="waypoints"/> (canvas pixels, y down) on a transparent canvas of
    /// the given size: a soft shadow, a darker rim, a sandy track and a few pebbles.
    /// </summary>
    public static PixelImage PaintPath(IReadOnlyList<Vector2> waypoints, int width, int height, float pathWidth, int seed = 1)
    {
        var p = new Painter(width, height);
        var pts = waypoints.ToArray();
        if (pts.Length < 2) return p.ToImage();
        p.Stroke(Geo.Translate(pts, 0, pathWidth * 0.12f), pathWidth * 1.16f, pathWidth * 1.16f, Col.Hex(0x3F6B2A, 0.35f));
        p.Stroke(pts, pathWidth * 1.1f, pathWidth * 1.1f, Col.Hex(0xB9874F));
        p.Stroke(pts, pathWidth * 0.92f, pathWidth * 0.92f, Fill.Vertical(0, height, Col.Hex(0xF2D49B), Col.Hex(0xE3B877)));
        p.Stroke(Geo.Translate(pts, -pathWidth * 0.12f, -pathWidth * 0.12f), pathWidth * 0.25f, pathWidth * 0.25f, Col.Hex(0xFFF0C8, 0.45f));
        var rng = new ArtRandom(seed, 77);
        p.Mode = Blend.Atop;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            float len = Vector2.Distance(pts[i], pts[i + 1]);
            for (float d = pathWidth * 0.6f; d < len; d += pathWidth * 0.9f)
            {
                var q = Vector2.Lerp(pts[i], pts[i + 1], d / len) + new Vector2(rng.Range(-0.3f, 0.3f), rng.Range(-0.3f, 0.3f)) * pathWidth;
                p.Ellipse(q.X, q.Y, pathWidth * 0.06f, pathWidth * 0.045f, Col.Hex(0xC69A62, 0.9f));
            }
        }
        p.Mode = Blend.Normal;
        return p.ToImage();
    }

    public Sprite Path(IReadOnlyList<Vector2> waypoints, int width, int height, float pathWidth, float pixelsPerUnit) =>
        new("path", PaintPath(waypoints, width, height, pathWidth), pixelsPerUnit);

    public IEnumerable<Sprite> All() =>
        new[] { Background, PortalSwirl, PortalRing, PortalGlow, SlotIsland, LockedSlot, SellSpot, MergeRune, EggStar }
            .Concat(EggNest).Concat(MergeBurst).Concat(Bullets).Concat(LevelBadges).Concat(BoardEggs);
}
