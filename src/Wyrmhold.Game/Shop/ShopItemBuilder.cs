/*
 * Builds the dragon shop's cards and the colours their texts need. Build places a card by its
 * level, creates every variant of badge, egg, rarity mark and buy button in a hidden state, and
 * stores them by index in a DragonShopContent, so that showing a dragon is a matter of switching
 * on the right entries. The card itself is the only button; the pictures and price rows let
 * presses through to it. LevelTextColours and RarityInk choose text colours from the middle colour
 * of the picture behind the text.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.Shop;

/// <summary>One card of the dragon shop's list: picture, name, level, rarity, race, power and the buy buttons.</summary>
public static class ShopItemBuilder
{
    /// <summary>Canvas pixels of a card; cards stand <see cref="Spacing"/> apart (the quick buy scrolls by it).</summary>
    public static readonly Vector2 CardSize = new(400, 640);
    /// <summary>
    /// Derived from the quick buy's scroll step, so one step always moves the list by one card:
    /// -(-430) = 430, which leaves a gap of 30 between cards 400 wide.
    /// </summary>
    public const float Spacing = -QuickBuyBestDragon.ItemSpacing;

    /// <summary>Level number colours per race (candy, fire, water, nature, then the second set).</summary>
    public static readonly Rgba[] RaceColours =
    {
        new(1f, 0.62f, 0.86f), new(1f, 0.55f, 0.3f), new(0.45f, 0.78f, 1f), new(0.55f, 0.92f, 0.45f),
        new(0.85f, 0.6f, 1f), new(0.75f, 0.95f, 1f), new(0.78f, 0.5f, 1f), new(0.6f, 1f, 0.95f),
    };

    /// <summary>
    /// Indexed by rarity together with RarityTexts; the two arrays must keep the same length and
    /// order, and Build makes one mark for each of the three entries.
    /// </summary>
    public static readonly Rgba[] RarityColours = { new(0.85f, 0.85f, 0.85f), new(0.45f, 0.75f, 1f), new(1f, 0.78f, 0.25f) };
    public static readonly string[] RarityTexts = { "Common", "Rare", "Legendary" };

    /// <summary>A rarity's colour deepened until it reads on the card behind it.</summary>
    public static Rgba RarityInk(int rarity, Sprite card) =>
        Contrast.MiddleColour(card, Rgba.White) is Rgba bg ? Contrast.Readable(RarityColours[rarity], bg) : RarityColours[rarity];

    /// <summary>For each race, the level number's colour on that race's badge.</summary>
    public static Rgba[] LevelTextColours(SceneryArt scenery)
    {
        // One colour per entry of RaceColours, so scenery.LevelBadges needs at least as many
        // badges as that array has races.
        var colours = new Rgba[RaceColours.Length];
        for (int r = 0; r < colours.Length; r++)
        {
            // Without scenery, or when no middle colour can be read from the badge, the race falls
            // back to the common text colour.
            var badge = scenery == null ? null : Contrast.MiddleColour(scenery.LevelBadges[r], Rgba.White);
            colours[r] = badge is Rgba b ? Ui.ReadableOn(b) : Ui.TextColour;
        }
        return colours;
    }

    /// <summary>
    /// Levels count from 1. Card centres stand at 215 for level 1, 645 for level 2 and 1075 for
    /// level 3: half a spacing, then one whole spacing per level.
    /// </summary>
    public static DragonShopContent Build(GameObject list, int level, SceneryArt scenery)
    {
        string n = "ShopItem" + level;
        var card = Ui.Node(list, n, Ui.Left, new Vector2(Spacing / 2 + (level - 1) * Spacing, 0), CardSize);
        Ui.Sliced(card, Ui.Skin?.PanelInner);
        // The level number takes the race's colour: one that reads on that race's badge behind it.
        var item = new DragonShopContent { id = level, materials = LevelTextColours(scenery) };
        item.actualButton = card.AddComponent<UiButton>();

        // The eight badges share one position and so do the eight eggs, so only one of each should
        // be active at a time. The eggs are one picture tinted with the race's colour. The bound
        // matches the eight entries of RaceColours and has to change with it.
        for (int r = 0; r < 8; r++)
        {
            var holder = Ui.Image(card, $"{n}LevelFrame{r}", scenery?.LevelBadges[r], Ui.TopLeft, new Vector2(62, 62), new Vector2(96, 96));
            holder.RaycastTarget = false;
            holder.GameObject.SetActive(false);
            item.levelHolder[r] = holder.GameObject;
            var egg = Ui.Image(card, $"{n}Egg{r}", Ui.Skin?.Icon("egg_1"), Ui.TopRight, new Vector2(-56, 56), new Vector2(70, 70), RaceColours[r]);
            egg.RaycastTarget = false;
            egg.GameObject.SetActive(false);
            item.eggType[r] = egg.GameObject;
        }
        item.levelText = Ui.Label(card, n + "Level", level.ToString(), Ui.HeadingSize, Ui.TopLeft, new Vector2(62, 60), new Vector2(90, 80));

        // The picture, the name and the power text are created empty; the item keeps the
        // references through which they are filled for its dragon.
        item.dragonImage = Ui.Image(card, n + "Picture", null, Ui.Top, new Vector2(0, 210), new Vector2(270, 270));
        item.dragonImage.PreserveAspect = true;
        item.dragonImage.RaycastTarget = false;
        item.dragonName = Ui.Label(card, n + "Name", "", Ui.HeadingSize, Ui.Top, new Vector2(0, 372), new Vector2(360, 70), Ui.DarkText);
        item.dragonName.Shadow = default;
        // The three marks lie on top of each other and start hidden, as the badges do; the index
        // is the rarity.
        for (int r = 0; r < 3; r++)
        {
            var mark = Ui.Label(card, $"{n}Rarity{r}", RarityTexts[r], Ui.SmallSize, Ui.Top, new Vector2(0, 428), new Vector2(300, 46),
                RarityInk(r, Ui.Skin?.PanelInner.Sprite));
            mark.Shadow = default;
            mark.GameObject.SetActive(false);
            item.dragonRarity[r] = mark.GameObject;
        }
        var powerIcon = Ui.Image(card, n + "PowerIcon", Ui.Skin?.Icon("power"), Ui.Top, new Vector2(-70, 482), new Vector2(48, 48));
        powerIcon.RaycastTarget = false;
        item.power = Ui.Label(card, n + "Power", "", Ui.BodySize, Ui.Top, new Vector2(30, 482), new Vector2(170, 56), Ui.DarkText, TextAlign.Left);
        item.power.Shadow = default;

        // The index is the kind of purchase: 0 coins, 1 diamonds, 2 advertisement, 3 spare. All
        // four occupy the same place at the card's bottom and are hidden below, so a new card
        // shows none until one is switched on.
        item.buttons[0] = PriceButton(card, n + "Coins", ButtonColour.Green, "coin");
        item.buttons[1] = PriceButton(card, n + "Diamonds", ButtonColour.Blue, "diamond");
        item.buttons[2] = PriceButton(card, n + "Ad", ButtonColour.Orange, "play");
        // Only this button has a fixed text; the others leave here with an empty label.
        PriceLabel(item.buttons[2]).Text = "Free";
        item.buttons[3] = PriceButton(card, n + "Spare", ButtonColour.Grey, null);
        foreach (var b in item.buttons) b.SetActive(false);
        // The component is attached last, when its fields are filled, so whatever runs on
        // attaching finds them set.
        card.AddComponent(item);
        return item;
    }

    /// <summary>A buy button's look (the card itself takes the press): a row with the price text first and its icon.</summary>
    private static GameObject PriceButton(GameObject card, string name, ButtonColour colour, string icon)
    {
        var go = Ui.Node(card, name, Ui.Bottom, new Vector2(0, -62), new Vector2(330, 100));
        var img = Ui.Sliced(go, Ui.Skin?.Button(colour));
        img.RaycastTarget = false;
        var row = Ui.Fill(go, name + "Row");
        // The text must stay the row's first child, because PriceLabel finds it by position. It
        // moves 30 pixels right to make room for an icon and is centred when there is none, as on
        // the spare button.
        var text = Ui.Label(row, name + "Text", "", Ui.HeadingSize, Ui.Centre, new Vector2(icon != null ? 30 : 0, -4), new Vector2(220, 80));
        text.GameObject.GetComponent<UiLabel>().RaycastTarget = false;
        if (icon != null)
        {
            var ic = Ui.Image(row, name + "Icon", Ui.Skin?.Icon(icon), Ui.Left, new Vector2(58, -4), new Vector2(64, 64));
            ic.RaycastTarget = false;
        }
        return go;
    }

    /// <summary>
    /// Follows the structure PriceButton builds: the button's first child is the row, and the row's
    /// first child is the text. Putting the icon first would make this return null for buttons that
    /// have one.
    /// </summary>
    private static UiLabel PriceLabel(GameObject button) => button.GetChild(0).GetChild(0).GetComponent<UiLabel>();
}
