using System.Diagnostics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Game.Rewards;

namespace Wyrmhold.Game.Art;

/// <summary>
/// Every picture of the game, painted by our own code at start-up. The same seed always gives the same pixels,
/// whether or not the painting runs in parallel. The finished pictures are packed (<see cref="PixelImage.Pack"/>).
/// </summary>
public sealed class ArtLibrary
{
    private readonly Dictionary<string, Sprite> byName = new();

    public int Seed { get; private init; }
    public DragonArt Dragons { get; private set; }
    public EnemyArt Enemies { get; private set; }
    public SceneryArt Scenery { get; private set; }
    public UiArt Ui { get; private set; }
    public GoldFishArt GoldFish { get; private set; }
    /// <summary>How long <see cref="Create"/> took, for the start-up log.</summary>
    public TimeSpan PaintTime { get; private set; }

    public static ArtLibrary Create(int seed = 1) => Create(seed, parallel: true);

    public static ArtLibrary Create(int seed, bool parallel) => Create(seed, parallel, pack: true);

    /// <summary>
    /// With <paramref name="pack"/> false the pictures are left unpacked, for a caller that packs them later
    /// (<see cref="Pack"/>) off the way to the first screen.
    /// </summary>
    public static ArtLibrary Create(int seed, bool parallel, bool pack)
    {
        var sw = Stopwatch.StartNew();
        var lib = new ArtLibrary { Seed = seed };
        var jobs = new Action[]
        {
            () => lib.Dragons = DragonArt.Create(seed, parallel),
            () => lib.Enemies = EnemyArt.Create(seed, parallel),
            () => lib.Scenery = SceneryArt.Create(seed, parallel),
            () => lib.Ui = UiArt.Create(parallel),
            () => lib.GoldFish = GoldFishArt.Create(),
        };
        if (parallel) Parallel.Invoke(jobs); else foreach (var j in jobs) j();
        foreach (var s in lib.Dragons.All().Concat(lib.Enemies.All()).Concat(lib.Scenery.All()).Concat(lib.Ui.All()).Concat(lib.GoldFish.All()))
            lib.byName[s.Name] = s;
        if (pack) lib.Pack(parallel);
        lib.PaintTime = sw.Elapsed;
        return lib;
    }

    /// <summary>
    /// Packs every picture. Most wait long before they are first shown (the later dragons, the bosses, the
    /// panels): kept compressed, they hold a tenth of the memory, and each unpacks on its way to the GPU. Safe
    /// while the pictures are drawn and uploaded, since painted pictures never change.
    /// </summary>
    public void Pack(bool parallel)
    {
        var images = byName.Values.Select(s => s.Image).Distinct().ToArray();
        if (parallel) Parallel.ForEach(images, i => i.Pack()); else foreach (var i in images) i.Pack();
    }

    /// <summary>A sprite by its name (for example "dragon_07", "boss_12", "icon_coin", "slot_island").</summary>
    public Sprite this[string name] => byName[name];

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite);

    public IReadOnlyCollection<string> Names => byName.Keys;
    public IEnumerable<Sprite> All => byName.Values;
}
