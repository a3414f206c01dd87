/*
 * Builds the merge board's object tree and hands the parts other code needs to the game master:
 * the slot records, the runes and the slot graphics. Build makes three containers under the world,
 * then fills them in one loop over the fourteen slots, so index i means the same place in each of
 * them. Pictures and locks hang beside the slots and not inside them, which keeps a closed slot's
 * island and price visible while the slot itself is inactive. Child order is part of the contract,
 * since the board code finds badges, dragons and the sell spot by child index.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Board;

/// <summary>Builds the board: slots, sell spot, badges, slot pictures with their locks, runes, the dragon templates and the restore.</summary>
public static class BoardSceneBuilder
{
    /// <summary>
    /// Slots 0 to 9 start open. The same number is the offset from a slot index to its price index,
    /// so slot 12 has price 2.
    /// </summary>
    public const int OpenAtStart = 10;
    /// <summary>Real seconds a tapped lock rattles.</summary>
    public const float LockRattleSeconds = 0.4f;
    /// <summary>Price labels of the bought slots 10 to 13 (the fifth price, 0, belongs to no slot).</summary>
    public const int NoPrice = 4;
    /// <summary>The colour of a closed slot's price: dark, for the pale stone.</summary>
    public static readonly Rgba PriceColour = new(0.14f, 0.1f, 0.24f);

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        var scene = ctx.Scene;
        var art = ctx.Art;
        var bullets = CombatTemplates.Bullets(art);
        DragonPrefabs.Build(art, gm, bullets);

        var pictures = scene.Create("SlotGraphics", ctx.World);
        var runes = scene.Create("MergeRunes", ctx.World);
        runes.Tag = BoardNames.RuneTag;
        // DragonSlotsRef takes this object's first fifteen children, so the fourteen slots must be
        // created first, in index order, and the sell spot straight after them. Any other child
        // has to come later.
        var board = scene.Create("DragonSlots", ctx.World);
        for (int i = 0; i < BoardSlots.Count; i++)
        {
            var at = BoardLayout.Slots[i];
            BuildPicture(scene, art, pictures, i, at);
            var rune = scene.Create("Rune" + i, runes);
            rune.Transform.Position = at;
            rune.AddComponent(new SpriteRenderer { Sprite = art.Scenery.MergeRune, SortingOrder = BoardLayout.RuneOrder });
            rune.SetActive(false);
            gm.mergeRunes[i] = rune;
            gm.slots[i] = BuildSlot(scene, art, board, i, at);
        }
        BuildSellSpot(scene, art, board);
        board.AddComponent(new DragonSlotsRef());
        KeyboardMerge.Attach(board);
        gm.loadSlotsGraphics = pictures.AddComponent(new LoadSlotsGraphics());
        // An inactive slot is what FindFreeSlot and the drop code pass over, so this is what keeps
        // slots 10 to 13 closed to dragons.
        for (int i = OpenAtStart; i < BoardSlots.Count; i++) gm.slots[i].GameObject.SetActive(false);
    }

    private static void BuildPicture(GameScene scene, ArtLibrary art, GameObject pictures, int i, Vector2 at)
    {
        var picture = scene.Create("SlotPicture" + i, pictures);
        picture.Transform.Position = at;
        picture.AddComponent(new SpriteRenderer { Sprite = art.Scenery.SlotIsland, SortingOrder = BoardLayout.PictureOrder });
        var lockSign = scene.Create("Lock", picture);
        lockSign.AddComponent(new SpriteRenderer { Sprite = art.Scenery.LockedSlot, SortingOrder = BoardLayout.LockOrder });
        // The price in diamonds: dark on a light edge over the pale stone, the diamond before it.
        var shadow = scene.Create("PriceShadow", lockSign);
        // Shifted 0.02 right and 0.02 up from the price below, which makes the light copy show as
        // an edge around the dark digits.
        shadow.Transform.LocalPosition = new Vector2(GetSlotPrice.TextShift + 0.02f, -0.1f);
        var shadowText = shadow.AddComponent(new TextRenderer { FontSize = 0.3f, SortingOrder = BoardLayout.LockTextOrder, Colour = new Rgba(1f, 1f, 1f, 0.6f) });
        var price = scene.Create("Price", lockSign);
        price.Transform.LocalPosition = new Vector2(GetSlotPrice.TextShift, -0.12f);
        price.AddComponent(new TextRenderer { FontSize = 0.3f, SortingOrder = BoardLayout.LockTextOrder, Colour = PriceColour });
        var diamond = scene.Create("PriceDiamond", lockSign);
        diamond.AddComponent(new SpriteRenderer { Sprite = art.Ui?.Icon("diamond"), Size = new Vector2(0.3f, 0.3f), SortingOrder = BoardLayout.LockTextOrder });
        // GetSlotPrice gets the shadow and the diamond as well as its own text, so that the three
        // parts of the price can be kept together.
        price.AddComponent(new GetSlotPrice { index = i >= OpenAtStart ? i - OpenAtStart : NoPrice, shadow = shadowText, diamond = diamond.Transform });
        // A tap on a locked slot rattles its lock and says what the slot costs: it opens from the upgrades.
        var rattle = lockSign.AddComponent(new Animator { UseRealTime = true });
        // Resting at zero also clears whatever offset the rattle left behind.
        rattle.AddState(new AnimationClip(BoardNames.IdleState, 1f, true, (g, t) => g.Transform.LocalPosition = Vector2.Zero), true);
        // The factor 1 - t fades the swing out: at t = 1 the sine alone would still be about
        // -0.99, but the product is 0, so the return to idle makes no jump.
        rattle.AddState(new AnimationClip(PlayButtonAnimation.ClickState, LockRattleSeconds, false,
            (g, t) => g.Transform.LocalPosition = new Vector2(0.06f * MathF.Sin(t * 30f) * (1 - t), 0)));
        rattle.AddEndTransition(PlayButtonAnimation.ClickState, BoardNames.IdleState);
        var lockAnimation = lockSign.AddComponent(new LockAnimation { animation = rattle });
        lockSign.AddComponent(new PointerTarget { BoxSize = art.Scenery.LockedSlot.WorldSize });
        // Negative for slots 0 to 9 (slot 0 gives -10), whose lock sign is switched off at the end
        // of this method. It is a local, so each tap handler keeps its own value.
        int priceIndex = i - OpenAtStart;
        lockSign.AddComponent(new TapAction { onTap = () => { lockAnimation.PlayLockAnimation(); lockAnimation.gameMaster?.PlayLockedSlot(priceIndex); } });
        lockSign.SetActive(i >= OpenAtStart);
    }

    /// <summary>
    /// Keeps the nesting that BoardSlots.BadgeText walks: the badge is child 0 of the slot, the
    /// holder child 0 of the badge, the text child 0 of the holder. With the badge first, a dragon
    /// put on the slot becomes child 1.
    /// </summary>
    private static SlotBehaviour BuildSlot(GameScene scene, ArtLibrary art, GameObject board, int i, Vector2 at)
    {
        var slot = scene.Create("Slot" + i, board);
        slot.Transform.Position = at;
        // Outside tools that read the layout dump drop dragons here: the island's size around the slot's centre.
        slot.AddComponent(new LayoutArea { Size = art.Scenery.SlotIsland.WorldSize });
        var badge = scene.Create("Badge", slot);
        badge.Transform.LocalPosition = BoardLayout.BadgeOffset;
        var holder = scene.Create("LevelHolder", badge);
        holder.Transform.LocalScale = new Vector2(BoardLayout.BadgeScale, BoardLayout.BadgeScale);
        var holderLook = holder.AddComponent(new SpriteRenderer { Sprite = art.Scenery.LevelBadges[0], SortingOrder = BoardLayout.BadgeOrder });
        var text = scene.Create("LevelText", holder);
        // Divided by the holder's scale so that the text comes out at the intended size: 0.22 /
        // 1.5 is about 0.147, and the holder enlarges it by 1.5 to 0.22 again.
        var label = text.AddComponent(new TextRenderer { FontSize = BoardLayout.BadgeFontSize / BoardLayout.BadgeScale, SortingOrder = BoardLayout.BadgeTextOrder });
        // An empty slot shows no badge; PlaceDragon and the drop code switch it on with the
        // dragon.
        badge.SetActive(false);
        var record = slot.AddComponent(new SlotBehaviour());
        var b = art.Scenery.LevelBadges;
        // Each race's number in the colour that reads on that race's badge.
        var ink = ShopItemBuilder.LevelTextColours(art.Scenery);
        // Shares the slot record returned below, and takes badge and ink from arrays indexed by
        // the same race number, so a picture and its text colour stay matched.
        slot.AddComponent(new DisplayRace
        {
            levelHolder = holderLook, levelText = label, slot = record,
            candy = b[DragonRace.Candy], fire = b[DragonRace.Fire], water = b[DragonRace.Water], nature = b[DragonRace.Nature],
            music = b[DragonRace.Music], air = b[DragonRace.Air], magic = b[DragonRace.Magic], crystal = b[DragonRace.Crystal],
            candyMaterial = ink[DragonRace.Candy], fireMaterial = ink[DragonRace.Fire], waterMaterial = ink[DragonRace.Water], natureMaterial = ink[DragonRace.Nature],
            musicMaterial = ink[DragonRace.Music], airMaterial = ink[DragonRace.Air], magicMaterial = ink[DragonRace.Magic], crystalMaterial = ink[DragonRace.Crystal],
        });
        return record;
    }

    private static void BuildSellSpot(GameScene scene, ArtLibrary art, GameObject board)
    {
        var sell = scene.Create("SellSpot", board);
        sell.Transform.Position = BoardLayout.SellSpot;
        sell.AddComponent(new SpriteRenderer { Sprite = art.Scenery.SellSpot, SortingOrder = BoardLayout.SellSpotOrder });
        // A tap on the sell spot says what it is for, with a small bounce.
        var bounce = sell.AddComponent(new Animator());
        bounce.AddState(new AnimationClip(BoardNames.IdleState, 1f, true, (g, t) => g.Transform.LocalScale = Vector2.One), true);
        bounce.AddState(new AnimationClip(BoardNames.SellBounceState, 0.35f, false, (g, t) =>
        {
            // Half a sine wave: the scale is 1 at t = 0, 1.15 at t = 0.5 and 1 again at t = 1,
            // which meets the idle scale without a jump.
            float k = 1f + 0.15f * MathF.Sin(MathF.PI * t);
            g.Transform.LocalScale = new Vector2(k, k);
        }));
        bounce.AddEndTransition(BoardNames.SellBounceState, BoardNames.IdleState);
        var hint = sell.AddComponent(new PlayAnimation { animator = bounce, animationName = BoardNames.SellBounceState });
        sell.AddComponent(new PointerTarget { Radius = art.Scenery.SellSpot.WorldSize.X / 2 });
        sell.AddComponent(new TapAction { onTap = () => { hint.PlayAnimationMethod(); hint.PlayDropHereToSell(); } });
        // Components find this circle by its name, so it must keep the BoardNames constant. It
        // starts hidden because it is shown only during a drag.
        var circle = scene.Create(BoardNames.SellTarget, sell);
        circle.AddComponent(new SpriteRenderer { Sprite = art.Scenery.MergeRune, Colour = new Rgba(1f, 0.55f, 0.45f, 0.9f), SortingOrder = BoardLayout.SellCircleOrder });
        circle.AddComponent(new RotateSellSpot());
        circle.SetActive(false);
    }
}
