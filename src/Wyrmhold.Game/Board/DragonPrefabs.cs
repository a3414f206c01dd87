using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The 48 dragon templates, one per level: the body with its wings behind, a mouth where bullets start and the
/// shadow as the last child; an idle flap and an attack whose firing moment shoots.
/// </summary>
public static class DragonPrefabs
{
    public const int Levels = 48;
    public const string IdleState = "idle", AttackState = "attack";
    /// <summary>Where bullets leave the dragon, relative to its feet.</summary>
    public static readonly Vector2 MouthOffset = new(-0.02f, 0.72f);
    /// <summary>
    /// The parts of the attack at which a bullet leaves: a dragon breathes twice per attack. With one bullet per
    /// attack a new player's ten level-1 dragons cannot stop the first boss, and the built-in player needed
    /// about eight minutes and five defeats to clear level 1; with two it takes about three minutes, losing to
    /// the boss now and then when it calls it too early.
    /// </summary>
    public static readonly float[] FiringMoments = { 0.25f, 0.75f };
    /// <summary>Seconds of one idle wing beat.</summary>
    public const float IdleSeconds = 1.2f;
    /// <summary>Radius of the area a finger picks the dragon up by, around the middle of its body.</summary>
    public const float PickRadius = 0.55f;
    public static readonly Vector2 PickCentre = new(0, 0.5f);
    public const int ShadowOrder = 30, WingOrder = 31, BodyOrder = 32;

    /// <summary>Makes the templates and hooks them to the shop items of the game master's dragon stats.</summary>
    public static GameObject[] Build(ArtLibrary art, GameMaster gm, GameObject[] bulletsByRace)
    {
        var templates = new GameObject[Levels];
        for (int i = 0; i < gm.dragonsStats.Length; i++)
        {
            var item = gm.dragonsStats[i] ??= new ShopItem { level = i + 1 };
            if (item.level == 0) item.level = i + 1;
            if (item.DragonPng == null) item.DragonPng = art.Dragons.Portrait(i);
            if (i < Levels) item.dragonPrefab = templates[i] = Make(art, i, item, bulletsByRace[DragonRace.RaceOf(i + 1)]);
        }
        return templates;
    }

    private static GameObject Make(ArtLibrary art, int index, ShopItem item, GameObject bulletPrefab)
    {
        var go = new GameObject("Dragon" + (index + 1)) { Tag = DragonBehaviour.PlayerTag };
        var body = go.AddComponent(new SpriteRenderer { Sprite = art.Dragons.Body(index), SortingOrder = BodyOrder });
        var wings = new GameObject("Wings", go);
        var wingRenderer = wings.AddComponent(new SpriteRenderer { Sprite = art.Dragons.WingDown(index), SortingOrder = WingOrder });
        var mouth = new GameObject("mouth", go);
        mouth.Transform.LocalPosition = MouthOffset;
        var shadow = new GameObject("Shadow", go);
        shadow.AddComponent(new SpriteRenderer { Sprite = art.Dragons.Shadow, SortingOrder = ShadowOrder });
        go.AddComponent(new PointerTarget { Radius = PickRadius, Offset = PickCentre });

        var up = art.Dragons.WingUp(index);
        var down = art.Dragons.WingDown(index);
        var anim = go.AddComponent(new Animator());
        anim.AddState(new AnimationClip(IdleState, IdleSeconds, true, (g, t) => Pose(g, t, up, down, 0.03f, 1)), true);
        float interval = item.AttackSpeed > 0 ? item.AttackSpeed : DragonStats.AttackInterval(index);
        var attack = new AnimationClip(AttackState, interval, true, (g, t) => Pose(g, t, up, down, 0.09f, 2));
        foreach (float moment in FiringMoments) attack.AddEvent(moment, Fire);
        anim.AddState(attack);
        anim.AddBool(DragonBehaviour.TargetParameter).AddFloat(DragonBehaviour.AttackSpeedParameter, 1f);
        anim.AddTransition(IdleState, AttackState, static a => a.GetBool(DragonBehaviour.TargetParameter));
        anim.AddTransition(AttackState, IdleState, static a => !a.GetBool(DragonBehaviour.TargetParameter));

        go.AddComponent(new DragonBehaviour
        {
            shopItem = item,
            bulletPrefab = bulletPrefab,
            mouth = mouth,
            animator = anim,
            facingRenderers = new[] { body, wingRenderer },
        });
        return go;
    }

    private static readonly Action<GameObject> Fire = static g =>
    {
        var d = g.GetComponent<DragonBehaviour>();
        if (d != null) d.Shoot();
    };

    /// <summary>A bob of the body and wing beats; <paramref name="beats"/> flaps per cycle.</summary>
    private static void Pose(GameObject g, float t, Sprite up, Sprite down, float lift, int beats)
    {
        float y = lift * MathF.Sin(t * MathF.PI * 2f);
        var body = g.GetComponent<SpriteRenderer>();
        if (body != null) body.Offset = new Vector2(0, y);
        if (g.ChildCount == 0) return;
        var wings = g.GetChild(0).GetComponent<SpriteRenderer>();
        if (wings == null) return;
        wings.Offset = new Vector2(0, y);
        wings.Sprite = (int)(t * beats * 2f) % 2 == 0 ? up : down;
    }
}
