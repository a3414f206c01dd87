using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The details of one discovered dragon, opened from its entry in the dragon tree: picture, name, level, race,
/// rarity, attack, attack speed and price. The card is one <see cref="GetInfo"/> filled with the pressed level.
/// </summary>
public static class DragonDetailsBuilder
{
    public const string PanelName = "DragonDetailsPanel", CloseName = "DragonDetailsCloseButton", NameName = "DragonDetailsName",
        LevelName = "DragonDetailsLevel", RaceName = "DragonDetailsRace", RarityName = "DragonDetailsRarity", AttackName = "DragonDetailsAttack",
        SpeedName = "DragonDetailsSpeed", CostName = "DragonDetailsCost", ImageName = "DragonDetailsImage", BuyName = "DragonDetailsBuyButton";

    public readonly record struct Targets(GameObject Panel, GetInfo Info, UiLabel Name, UiLabel Rarity, UiLabel Race, UiImage Image, Buy Buy);

    public static Targets Build(GameObject canvas)
    {
        var panel = Ui.Panel(canvas, PanelName, new Vector2(860, 1240));
        var box = panel.Find("Box");
        // The card's children keep the order the info card expects: the power row is its eighth, the name its ninth.
        var card = Ui.Fill(box, "DragonDetailsCard");
        var image = Ui.Image(card, ImageName, null, Ui.Top, new Vector2(0, 380), new Vector2(400, 400));
        image.RaycastTarget = false;
        var level = Dark(Ui.Label(card, LevelName, "", Ui.HeadingSize, Ui.Top, new Vector2(140, 680), new Vector2(200, 80), align: TextAlign.Left));
        var race = Dark(Ui.Label(card, RaceName, "", Ui.BodySize, Ui.Top, new Vector2(-180, 780), new Vector2(320, 70)));
        var rarity = Dark(Ui.Label(card, RarityName, "", Ui.BodySize, Ui.Top, new Vector2(180, 780), new Vector2(320, 70)));
        // The attack text starts with blanks that leave room for its icon.
        var attack = Row(card, AttackName, 880);
        Ui.Image(attack.GameObject, AttackName + "Icon", Ui.Skin?.Icon("power"), Ui.Left, new Vector2(40, 0), new Vector2(60, 60)).RaycastTarget = false;
        var speed = Row(card, SpeedName, 960);
        var cost = Row(card, CostName, 1040);
        var powerRow = Ui.Node(card, "DragonDetailsPowerRow", Ui.Top, new Vector2(0, 1120), new Vector2(560, 60));
        Ui.Label(powerRow, "DragonDetailsPower", "", Ui.SmallSize, Ui.Centre, Vector2.Zero, new Vector2(560, 60));
        powerRow.SetActive(false);
        var name = Dark(Ui.Label(card, NameName, "", Ui.TitleSize, Ui.Top, new Vector2(0, 110), new Vector2(860 - 2 * Ui.TitleCornerRoom, 110)));
        Dark(Ui.Label(card, LevelName + "Caption", "Level", Ui.HeadingSize, Ui.Top, new Vector2(-90, 680), new Vector2(220, 80), align: TextAlign.Right));
        Caption(card, AttackName, "Attack", 880);
        Caption(card, SpeedName, "Attacks a second", 960);
        Caption(card, CostName, "Price", 1040);
        var info = card.AddComponent(new GetInfo { cost = cost, attack = attack, attackSpeed = speed, level = level, dragonImage = image });

        // One more of a dragon the coins can buy, from its own page; the panel shows it only for those levels.
        var buyButton = Ui.Button(box, BuyName, "Buy", ButtonColour.Green, Ui.Bottom, new Vector2(0, -80), new Vector2(360, 110));
        ButtonAnimations.Animate(buyButton, countlessClicks: true);
        var buy = buyButton.GameObject.AddComponent<Buy>();
        buyButton.Bind("BuyDragon", buy.BuyDragon);

        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-60, 60), 100);
        ButtonAnimations.Animate(close);
        PanelOpenAnimation.Attach(panel);
        var closer = panel.AddComponent(new PanelAnimation { anim = panel.GetComponent<Animator>(), panel = panel, waitForButton = 0.15f, timeDelay = PanelOpenAnimation.Duration });
        close.Bind(CloseName, closer.PlayPanelAnimation);
        return new Targets(panel, info, name, rarity, race, image, buy);
    }

    /// <summary>Gives an entry of the tree its details button.</summary>
    public static void Attach(Targets t, UiButton entry, int index, UiLabel name, UiLabel rarity, UiImage picture)
    {
        var details = entry.GameObject.AddComponent(new UnicornDetails
        {
            unicornName = name, unicornRarity = rarity, unicornImage = picture, detailsPanel = t.Panel,
            targetUnicornName = t.Name, targetUnicornRarity = t.Rarity, targetUnicornImage = t.Image,
            levelIndex = index, info = t.Info, targetRace = t.Race, buy = t.Buy,
        });
        entry.Bind("DetailsPanel", details.DetailsPanel);
    }

    /// <summary>A value on the right of a row at a height of the card (its caption comes later, on the left).</summary>
    private static UiLabel Row(GameObject card, string name, float y) => Dark(Ui.Label(card, name, "", Ui.BodySize, Ui.Top, new Vector2(190, y), new Vector2(300, 70), align: TextAlign.Left));

    private static void Caption(GameObject card, string name, string caption, float y) =>
        Dark(Ui.Label(card, name + "Caption", caption, Ui.SmallSize, Ui.Top, new Vector2(-170, y), new Vector2(380, 70), align: TextAlign.Right));

    private static UiLabel Dark(UiLabel l)
    {
        l.Colour = Ui.DarkText;
        l.Shadow = default;
        return l;
    }
}
