using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The dragon tree book: eight pages of six levels each (page p holds levels 6p + 1 to 6p + 6, the last page the
/// legendary top tier), a bookmark tab per page, and a button on the main screen that opens it.
/// </summary>
public static class DragonTreeBuilder
{
    public const string CanvasName = "DragonTreeCanvas", PanelName = "DragonTreePanel", CloseName = "DragonTreeCloseButton";
    public const int Pages = 8, PerPage = 6;
    /// <summary>Real seconds of one page turn.</summary>
    public const float FlipSeconds = 0.35f;
    /// <summary>Sort order of the book's canvas: over the panels, under the notices.</summary>
    /// <summary>The book has a canvas of its own inside the panels' layer (it clips and scrolls a long list).</summary>
    public static readonly int SortOrder = UiLayers.SortOrder(UiLayer.Panels, 5);
    public static readonly Rgba LockedTint = new(0f, 0f, 0f, 0.5f);

    public static DragonTree Build(SceneContext ctx, UiButton openButton)
    {
        var canvasGo = SceneContext.MakeCanvas(ctx.Scene, CanvasName, SortOrder);
        var tree = new DragonTree { holder = canvasGo.GetComponent<Canvas>() };
        var panel = Ui.Panel(canvasGo, PanelName, new Vector2(1000, 1560), "Dragon Tree");
        var box = panel.Find("Box");
        var title = box.Find("Title").GetComponent<UiLabel>();
        title.Colour = Ui.DarkText;
        title.Shadow = default;

        var tabs = Ui.Node(box, "DragonTreeBookmarks", Ui.Top, new Vector2(0, 200), new Vector2(920, 100));
        var book = Ui.Node(box, "DragonTreeBook", Ui.Top, new Vector2(0, 820), new Vector2(900, 1110));
        Ui.Sliced(book, Ui.Skin?.PanelInner).RaycastTarget = false;
        var flipStates = new List<Animator>();
        var entries = new List<(UiButton Button, int Index, UiLabel Name, UiLabel Rarity, UiImage Picture)>();
        for (int p = 0; p < Pages; p++)
        {
            int pageIndex = p;
            var tab = Ui.Button(tabs, "DragonTreeBookmarkButton" + (p + 1), null, ButtonColour.Grey, Ui.Left, new Vector2(57 + p * 115, 0), new Vector2(108, 96));
            var mark = Ui.Node(tab.GameObject, "DragonTreeBookmark" + (p + 1), Ui.Centre, Vector2.Zero, new Vector2(108, 96));
            Ui.Sliced(mark, Ui.Skin?.Button(ButtonColour.Orange)).RaycastTarget = false;
            Ui.Label(tab.GameObject, "DragonTreeBookmarkText" + (p + 1), (p * PerPage + 1).ToString(), Ui.BodySize, Ui.Centre, new Vector2(0, -4), new Vector2(96, 70));
            mark.SetActive(p == 0);
            tree.bookmarks[p] = mark;
            tab.Bind("ChangeTo", () => tree.ChangeTo(pageIndex));
            tab.Bind("CallDisableButton", tree.CallDisableButton);

            var page = Ui.Node(book, "DragonTreePage" + (p + 1), Ui.Centre, Vector2.Zero, new Vector2(900, 1110));
            page.GetComponent<UiRect>().Pivot = new Vector2(0f, 0.5f);
            page.GetComponent<UiRect>().AnchoredPosition = new Vector2(-450, 0);
            Ui.Sliced(page, Ui.Skin?.PanelInner).RaycastTarget = false;
            for (int i = 0; i < PerPage; i++) entries.Add(Entry(ctx, tree, page, p * PerPage + i, i));
            flipStates.Add(PageAnimator(page));
            page.SetActive(p == 0);
            tree.pages[p] = page;
        }
        tree.currentPage = tree.pages[0];
        tree.currentBookmark = tree.bookmarks[0];

        var last = Ui.IconButton(box, "DragonTreeTopTierButton", "star", Ui.TopLeft, new Vector2(80, 80), 100);
        last.Bind("ChangePageToFire", tree.ChangePageToFire);
        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);
        PanelOpenAnimation.Attach(panel);
        var closer = panel.AddComponent(new PanelAnimation { anim = panel.GetComponent<Animator>(), panel = panel, waitForButton = 0.15f, timeDelay = PanelOpenAnimation.Duration });
        close.Bind(CloseName, closer.PlayPanelAnimation);
        openButton.Bind("OpenDragonTree", () => panel.SetActive(true));
        // Over the book: a discovered entry opens its dragon's details.
        var details = DragonDetailsBuilder.Build(canvasGo);
        foreach (var e in entries) DragonDetailsBuilder.Attach(details, e.Button, e.Index, e.Name, e.Rarity, e.Picture);
        canvasGo.AddComponent(tree);
        return tree;
    }

    private static (UiButton, int, UiLabel, UiLabel, UiImage) Entry(SceneContext ctx, DragonTree tree, GameObject page, int index, int slot)
    {
        int col = slot % 2, row = slot / 2;
        var cell = Ui.Node(page, "DragonTreeEntry" + (index + 1), Ui.TopLeft, new Vector2(230 + col * 440, 190 + row * 360), new Vector2(400, 330));
        Ui.Sliced(cell, Ui.Skin?.Tab);
        var button = cell.AddComponent<UiButton>();
        // On the orange tab the race's own colour would vanish: the number takes the tab's readable ink.
        Ui.Label(cell, "DragonTreeEntryLevel" + (index + 1), (index + 1).ToString(), Ui.BodySize, Ui.TopLeft, new Vector2(50, 40), new Vector2(80, 60));
        var picture = Ui.Image(cell, "DragonTreeDragon" + (index + 1), ctx.Master.dragonsStats[index]?.DragonPng, Ui.Top, new Vector2(0, 140), new Vector2(230, 230));
        picture.RaycastTarget = false;
        var name = Ui.Label(picture.GameObject, "DragonTreeName" + (index + 1), "???", Ui.BodySize, Ui.Bottom, new Vector2(0, 50), new Vector2(380, 60), Ui.DarkText);
        name.Shadow = default;
        // The rarity the details panel copies; the entry itself does not show it.
        var rarity = Ui.Label(cell, "DragonTreeRarity" + (index + 1), UnicornDetails.Capitalised(DragonRace.RarityName(index + 1)), Ui.SmallSize, Ui.Bottom,
            new Vector2(0, -30), new Vector2(300, 50));
        rarity.GameObject.SetActive(false);
        var cover = Ui.Image(cell, "DragonTreeLock" + (index + 1), Ui.Skin?.Icon("lock"), Ui.Centre, new Vector2(0, -20), new Vector2(110, 110));
        cover.RaycastTarget = false;
        tree.dragons[index] = picture.GameObject;
        if (index == 0)
        {
            // The first dragon is known from the start.
            name.Text = DragonsDataBase.dragonName[0];
            cover.GameObject.SetActive(false);
        }
        else
        {
            // Dark until the book marks it discovered.
            picture.Colour = LockedTint;
            picture.GameObject.AddComponent(new ChangeColorDragon { dragonImg = picture });
            button.Interactable = false;
        }
        return (button, index, name, rarity, picture);
    }

    /// <summary>A page's turns: the page folds away to its spine, or unfolds from it.</summary>
    private static Animator PageAnimator(GameObject page)
    {
        var anim = page.AddComponent(new Animator { UseRealTime = true });
        anim.AddState(new AnimationClip("Idle", 1f, true), true);
        anim.AddState(new AnimationClip(DragonTree.NORMAL_ANIMATION, FlipSeconds, false,
            (g, t) => g.Transform.LocalScale = new Vector2(Math.Max(0.001f, 1 - t), 1)));
        anim.AddState(new AnimationClip(DragonTree.REVERSED_ANIMATION, FlipSeconds, false,
            (g, t) => g.Transform.LocalScale = new Vector2(Math.Max(0.001f, t), 1)));
        anim.OnExit(DragonTree.NORMAL_ANIMATION, () => page.Context?.DragonTree?.changePage());
        anim.OnExit(DragonTree.REVERSED_ANIMATION, () => page.Context?.DragonTree?.changePageReversed());
        return anim;
    }
}
