/*
 * Sets up the fight's part of a scene: Build creates the objects under ctx.World, prepares the
 * enemy and puff templates for the wave spawner, and leaves references on the master and the
 * context for the scripts that run later. Positions and drawing orders come from CombatLayout, so
 * the painted track, the wave points, the portal and the nest agree. The track's picture outlives
 * a scene: it is cached in static fields behind locks, because a loading thread may ask for it
 * while scenes are being built.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>Builds the path, the portal, the nest, the wave spawner, the enemy templates and the level-end panels.</summary>
public static class CombatSceneBuilder
{
    /// <summary>
    /// Valid only together with pathArt; both are read and changed under cacheGate.
    /// </summary>
    [SurvivesNewGame("A picture cache, made again whenever the picture set differs from the one it was made from.")]
    private static Sprite pathSprite;
    [SurvivesNewGame("The picture set the cached path was made from.")]
    private static ArtLibrary pathArt;
    // The loading thread paints the path ahead while games may build their scenes.
    private static readonly object cacheGate = new();

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        var scene = ctx.Scene;
        var art = ctx.Art;
        var world = ctx.World;

        var pool = scene.Create("Pool", world);
        pool.AddComponent(new Pool());
        var bulletsRoot = scene.Create("Bullets", world);
        // DragonBehaviour.Shoot reads this root from the context as the parent of its bullets.
        ctx.BulletsRoot = bulletsRoot;

        var background = scene.Create("Background", world);
        background.AddComponent(new SpriteRenderer { Sprite = art.Scenery.Background, SortingOrder = CombatLayout.BackgroundOrder });
        background.SetSiblingIndex(0);
        var path = scene.Create("Path", world);
        // The picture is centred on its object: (6.4 + 1.6) / 2 = 4 puts its 4.8 units between y
        // 1.6 and 6.4.
        path.Transform.Position = new Vector2(0, (CombatLayout.PathTop + CombatLayout.PathBottom) / 2);
        path.AddComponent(new SpriteRenderer { Sprite = PathSprite(art), SortingOrder = CombatLayout.PathOrder });

        var dark = scene.Create("BossDarkLayer", world);
        // Reuses the background's picture, tinted, so it covers the same area. Order 5 puts it
        // over the backdrop and path but under the nest, portal and enemies.
        dark.AddComponent(new SpriteRenderer { Sprite = art.Scenery.Background, Colour = new Rgba(0.35f, 0.2f, 0.5f, 0.6f), SortingOrder = CombatLayout.DarkLayerOrder });
        dark.SetActive(false);
        gm.bossDarkLayer = dark;

        BuildPortal(ctx);
        BuildNest(ctx);

        var points = scene.Create("WavePoints", world);
        // The children are made in walking order, so their order under the parent is the route.
        for (int i = 0; i < CombatLayout.Waypoints.Length; i++)
            scene.Create("WavePoint" + i, points).Transform.Position = CombatLayout.Waypoints[i];
        // Added once all the points exist, so it never starts with a partial route.
        points.AddComponent(new WavePointsRef());

        var spawn = scene.Create("SpawnPoint", world);
        // The same place as the first waypoint, so enemies start on the route.
        spawn.Transform.Position = CombatLayout.Portal;
        gm.spawnPoint = spawn;

        // The ordinary puff is built into each enemy template, while the boss's larger one goes to
        // the wave spawner.
        var puff = CombatTemplates.Puff(art, "DeathPuff", CombatTemplates.PuffSeconds, 1f);
        var bossPuff = CombatTemplates.Puff(art, "BossDeathPuff", CombatTemplates.BossPuffSeconds, CombatTemplates.BossPuffScale);
        var waves = ctx.MasterObject.AddComponent(new Waves
        {
            enemyPrefabs = CombatTemplates.Enemies(art, puff),
            newBossAnimation = bossPuff,
            spawnPoint = spawn,
        });
        gm.waves = waves;
        ctx.MasterObject.AddComponent(new SetEnvironmentForBossScript());

        CombatPanels.Build(ctx, puff);
        // The lives counter follows every enemy that reaches the eggs.
        ctx.AfterBuild.Add(() =>
        {
            // The bar is looked up after the build, as it may be made later than this; without
            // one, no egg counter is attached.
            if (gm.fillHealthBar != null) gm.fillHealthBar.GameObject.AddComponent(new HandleEggHealthBar { healthBarEgg = gm.fillHealthBar });
        });
    }

    private static readonly object pathGate = new();

    /// <summary>
    /// The path's picture for <paramref name="art"/>, painted on first use and kept. Safe on any thread: the game's
    /// pictures, once read or painted, have it painted beside the loading scene, so the scene's build only takes it.
    /// </summary>
    public static Sprite PathSprite(ArtLibrary art)
    {
        // A thread that arrives during the painting waits here, then takes the finished picture
        // and does not paint it again.
        lock (pathGate) return PaintPath(art);
    }

    private static Sprite PaintPath(ArtLibrary art)
    {
        lock (cacheGate)
        {
            if (pathSprite != null && pathArt == art) return pathSprite;
            // If painting throws, neither field has changed, so the earlier picture and its set
            // still match.
            pathSprite = PaintPathOf(art);
            pathArt = art;
            return pathSprite;
        }
    }

    private static Sprite PaintPathOf(ArtLibrary art)
    {
        const float ppu = CombatLayout.PathPixelsPerUnit;
        // At 54 pixels a unit this is 540 x 259; the cast drops the fraction of 259.2.
        int width = (int)(10 * ppu), height = (int)((CombatLayout.PathTop - CombatLayout.PathBottom) * ppu);
        var px = new Vector2[CombatLayout.Waypoints.Length + 1];
        // The track starts a little inside the portal.
        px[0] = ToPixels(CombatLayout.Portal + new Vector2(-0.6f, 0), ppu);
        // Shifted by one because px[0] holds the extra starting point: six waypoints make seven
        // track points.
        for (int i = 0; i < CombatLayout.Waypoints.Length; i++) px[i + 1] = ToPixels(CombatLayout.Waypoints[i], ppu);
        return art.Scenery.Path(px, width, height, CombatLayout.PathWidth * ppu, ppu);
    }

    /// <summary>
    /// Moves the origin to the strip's top left corner and turns y downwards: the portal at (-3.7,
    /// 5.5) becomes (70.2, 48.6).
    /// </summary>
    private static Vector2 ToPixels(Vector2 world, float ppu) => new((world.X + 5f) * ppu, (CombatLayout.PathTop - world.Y) * ppu);

    /// <summary>
    /// The master gets the glow, ring and black hole, which share its normal portal colour; the
    /// plain swirl keeps its own colour and is not handed over. Glow and swirl are drawn lowest,
    /// then the ring, then the hole.
    /// </summary>
    private static void BuildPortal(SceneContext ctx)
    {
        var gm = ctx.Master;
        var s = ctx.Art.Scenery;
        var portal = ctx.Scene.Create("Portal", ctx.World);
        portal.Transform.Position = CombatLayout.Portal;
        var glow = ctx.Scene.Create("PortalGlow", portal);
        gm.portalGlowFx = glow.AddComponent(new SpriteRenderer { Sprite = s.PortalGlow, SortingOrder = CombatLayout.PortalOrder, Colour = GameMaster.PortalNormalColour });
        var ring = ctx.Scene.Create("PortalFx", portal);
        gm.portalFx = ring.AddComponent(new SpriteRenderer { Sprite = s.PortalRing, SortingOrder = CombatLayout.PortalOrder + 1, Colour = GameMaster.PortalNormalColour });
        var hole = ctx.Scene.Create("BlackHole", portal);
        gm.blackHole = hole.AddComponent(new SpriteRenderer { Sprite = s.PortalSwirl, SortingOrder = CombatLayout.PortalOrder + 2, Colour = GameMaster.PortalNormalColour });
        hole.AddComponent(new Rotate());
        // Hidden at first; the master holds its renderer and can reach the object through it.
        hole.SetActive(false);
        var swirl = ctx.Scene.Create("PortalSwirl", portal);
        swirl.AddComponent(new SpriteRenderer { Sprite = s.PortalSwirl, SortingOrder = CombatLayout.PortalOrder, Colour = new Rgba(1, 1, 1, 0.8f) });
        swirl.AddComponent(new Rotate());
    }

    private static void BuildNest(SceneContext ctx)
    {
        var gm = ctx.Master;
        var nests = ctx.Art.Scenery.EggNest;
        var nest = ctx.Scene.Create("EggNest", ctx.World);
        nest.Transform.Position = CombatLayout.Nest + new Vector2(0.2f, -0.1f);
        var look = nest.AddComponent(new SpriteRenderer { Sprite = nests[0], SortingOrder = CombatLayout.NestOrder });
        var anim = nest.AddComponent(new Animator());
        // Resets the offset as it plays, so no shake is left over after a hit.
        anim.AddState(new AnimationClip("idle", 1f, true, (g, t) => look.Offset = Vector2.Zero), true);
        // A hit: the nest shakes and shows its cracked picture for a moment.
        anim.AddState(new AnimationClip("egg_life", 0.5f, false, (g, t) =>
        {
            // The half-second clip shows picture 2 up to its middle, then picture 1, and the whole
            // nest again at t = 1, so the art needs at least three nest pictures.
            look.Sprite = t < 1f ? nests[t < 0.5f ? 2 : 1] : nests[0];
            // The swing fades as the clip runs: at most 0.08 units at the start, 0.04 halfway and
            // none at the end.
            look.Offset = Motion.Offset(g, new Vector2(0.08f * MathF.Sin(t * 40f) * (1 - t), 0));
        }));
        anim.AddEndTransition("egg_life", "idle");
        // An animator the master already has is kept.
        if (gm.eggAnimator == null) gm.eggAnimator = anim;
    }
}
