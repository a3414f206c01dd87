/*
 * Lays out the new-dragon panel once, with empty texts and pictures, and stores each changing part
 * in an UnlockDragon component that is returned to the caller. Parts that depend on the race are
 * built eight times on the same spot and all hidden, so showing a dragon means switching on the
 * ones of its race. The finished panel is registered with the game master, and the link on its
 * holder is added only when the context's AfterBuild actions run.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Board;

/// <summary>The new-dragon panel: the dragon, its name, power, race and rarity, and its lineage over the four tiers.</summary>
public static class DiscoveryPanelBuilder
{
    public const string PanelName = "UnlockDragonPanel", CloseName = "UnlockDragonCloseButton";
    /// <summary>
    /// Indexed by race number in step with LevelBadges and ShopItemBuilder.RaceColours, which the
    /// loop in Build reads with the same r. A change of order here must be made in those as well.
    /// </summary>
    public static readonly string[] RaceTitles = { "Candy", "Fire", "Water", "Nature", "Music", "Air", "Magic", "Crystal" };

    public static UnlockDragon Build(SceneContext ctx)
    {
        var holder = Ui.Fill(ctx.Panels, "UnlockDragonHolder");
        var panel = Ui.Panel(holder, PanelName, new Vector2(940, 1500), "New dragon!");
        var box = panel.Find("Box");
        var title = box.Find("Title").GetComponent<UiLabel>();
        // The text colours below are checked for contrast against the panel picture's middle
        // colour; without a skin or a usable colour, white stands in.
        var cream = Contrast.MiddleColour(Ui.Skin?.Panel.Sprite, Rgba.White) ?? Rgba.White;
        title.Colour = Contrast.Readable(new Rgba(0.85f, 0.45f, 0.1f), cream);
        title.Shadow = default;
        var u = new UnlockDragon();

        u.dragonImage = Ui.Image(box, "UnlockDragonPicture", null, Ui.Top, new Vector2(0, 400), new Vector2(420, 420));
        u.dragonImage.RaycastTarget = false;
        u.dragonName = Dark(Ui.Label(box, "UnlockDragonName", "", Ui.TitleSize, Ui.Top, new Vector2(0, 660), new Vector2(700, 100)));
        u.rarity = Ui.Label(box, "UnlockDragonRarity", "", Ui.BodySize, Ui.Top, new Vector2(110, 740), new Vector2(320, 60), Contrast.Readable(new Rgba(0.55f, 0.35f, 0.9f), cream));
        u.rarity.Shadow = default;
        var powerIcon = Ui.Image(box, "UnlockDragonPowerIcon", Ui.Skin?.Icon("power"), Ui.Top, new Vector2(-240, 810), new Vector2(60, 60));
        powerIcon.RaycastTarget = false;
        u.power = Dark(Ui.Label(box, "UnlockDragonPower", "", Ui.HeadingSize, Ui.Top, new Vector2(-90, 810), new Vector2(240, 70), align: TextAlign.Left));

        // Frame, race title and egg of all eight races overlap, each at one fixed position, so no
        // more than one race may be active at a time.
        for (int r = 0; r < 8; r++)
        {
            var frame = Ui.Image(box, "UnlockDragonLevelFrame" + r, ctx.Art?.Scenery.LevelBadges[r], Ui.TopLeft, new Vector2(120, 215), new Vector2(130, 130));
            frame.RaycastTarget = false;
            Ui.Label(frame.GameObject, "UnlockDragonLevel" + r, "", Ui.TitleSize, Ui.Centre, Vector2.Zero, new Vector2(110, 100));
            u.levelHolder[r] = frame.GameObject;
            var type = Ui.Label(box, "UnlockDragonRace" + r, RaceTitles[r], Ui.BodySize, Ui.Top, new Vector2(-130, 740), new Vector2(260, 60),
                Contrast.Readable(ShopItemBuilder.RaceColours[r], cream));
            type.Shadow = default;
            u.dragonType[r] = type.GameObject;
            var egg = Ui.Image(box, "UnlockDragonEgg" + r, Ui.Skin?.Icon("egg_2"), Ui.TopRight, new Vector2(-120, 215), new Vector2(120, 120), ShopItemBuilder.RaceColours[r]);
            egg.RaycastTarget = false;
            u.eggType[r] = egg.GameObject;
        }

        Dark(Ui.Label(box, "UnlockDragonLineageTitle", "Its family", Ui.BodySize, Ui.Top, new Vector2(0, 900), new Vector2(600, 60)));
        var rows = new[] { u.egg1, u.egg2, u.egg3, u.egg4 };
        // Centres fall at x = -315, -105, 105 and 315. With cells 190 wide and 210 apart, that
        // leaves gaps of 20 and a row centred on the panel.
        for (int k = 0; k < 4; k++)
        {
            var cell = Ui.Node(box, "UnlockDragonLineage" + (k + 1), Ui.Top, new Vector2(-315 + k * 210, 1060), new Vector2(190, 190));
            Ui.Sliced(cell, Ui.Skin?.PanelInner).RaycastTarget = false;
            var picture = Ui.Image(cell, "UnlockDragonLineagePicture" + (k + 1), null, Ui.Centre, Vector2.Zero, new Vector2(170, 170));
            picture.RaycastTarget = false;
            var cover = SitsOnSiblings.Mark(Ui.Image(cell, "UnlockDragonLineageCover" + (k + 1), Ui.Skin?.Icon("lock"), Ui.Centre, Vector2.Zero, new Vector2(90, 90)));
            cover.RaycastTarget = false;
            // Entry 0 is the lock cover and entry 1 the dragon's picture. Writing through rows
            // fills egg1 to egg4 of the component itself.
            rows[k][0] = cover.GameObject;
            rows[k][1] = picture.GameObject;
            picture.GameObject.SetActive(false);
            // The first tier keeps its normal colours; the three above it start in the covered
            // tint.
            if (k >= 1) picture.Colour = UnlockDragon.Covered;
        }

        var close = Ui.Button(box, CloseName, "Great!", ButtonColour.Green, Ui.Bottom, new Vector2(0, -120), new Vector2(420, 140), fontSize: Ui.HeadingSize);
        ButtonAnimations.Animate(close);
        panel.AddComponent(u);
        foreach (var go in u.levelHolder) go.SetActive(false);
        foreach (var go in u.dragonType) go.SetActive(false);
        foreach (var go in u.eggType) go.SetActive(false);
        PanelOpenAnimation.Attach(panel);
        // Looks up the panel's Animator at this point, so the open animation is attached before
        // it.
        var closer = panel.AddComponent(new PanelAnimation { anim = panel.GetComponent<Wyrmhold.Engine.Animation.Animator>(), panel = panel, waitForButton = 0.15f, timeDelay = PanelOpenAnimation.Duration });
        close.Bind(CloseName, closer.PlayPanelAnimation);
        ctx.Master.unlockDragonPanel = panel;
        ctx.AfterBuild.Add(() => holder.AddComponent(new UnlockDragonLink { panel = u }));
        return u;
    }

    /// <summary>
    /// Returns the label it was given, so a label can be created, darkened and stored in one
    /// expression.
    /// </summary>
    private static UiLabel Dark(UiLabel l)
    {
        l.Colour = Ui.DarkText;
        l.Shadow = default;
        return l;
    }
}
