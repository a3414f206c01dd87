using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Shop;

/// <summary>Builds the dragon shop, quick buy, the free dragon, the new-dragon panel, the dragon tree and the welcome panel.</summary>
public static class ShopSceneBuilder
{
    /// <summary>
    /// The diamond ladder stops climbing once its middle price reaches this. From (2, 3, 5, 10) the middle price
    /// runs 5, 10, 15, 25, 40, 65, 105: the step from 65 takes it to 105 and there it stays, so the newest dragon
    /// never costs more than the first extra board slot (100 diamonds) by much, and a player who saves the free
    /// diamonds of a few sessions can always afford it.
    /// </summary>
    public const int MaxFibboGemsValue = 100;

    /// <summary>Dragon levels in the shop (every level a merge can reach).</summary>
    public const int ShopLevels = 48;

    public const string ShopButtonName = "ShopButton", ShopPanelName = "ShopPanel", ShopWindowName = "ShopWindow", ShopCloseName = "ShopCloseButton";
    /// <summary>Canvas pixels: the shop window's height and how far its top stands above the bottom edge when open.</summary>
    public const float WindowHeight = 980, WindowBottomMargin = 250;

    public static void Build(SceneContext ctx)
    {
        var gm = ctx.Master;
        gm.maxFibboGemsValue = MaxFibboGemsValue;
        gm.SetScrollShop = false;

        var shop = BuildShopPanel(ctx, out var popUp, out var scrollView);
        var bar = MainScreenButtons.Build(ctx, popUp, scrollView);
        ShopItemsFor(shop, ctx);
        // After the dragon cards: the list's children 0 to 47 are the cards, by level.
        DiamondShopBuilder.Build(ctx, scrollView, shop.Find(ShopWindowName));
        DiscoveryPanelBuilder.Build(ctx);
        DragonTreeBuilder.Build(ctx, bar.TreeButton);
        WelcomePanelBuilder.Build(ctx);
        ctx.AfterBuild.Add(() => DragonTemplates.MakeDraggable(ctx));
        ctx.AfterBuild.Add(() =>
        {
            var player = ctx.AutoPlayer;
            if (player != null && player.Scene == ctx.Scene) AutoPlayEconomy.Teach(player);
        });
    }

    private static GameObject BuildShopPanel(SceneContext ctx, out Animator popUp, out ScrollView scrollView)
    {
        var root = Ui.Fill(ctx.Panels, ShopPanelName);
        var dimmer = Ui.Fill(root, "ShopDimmer");
        dimmer.AddComponent(new UiImage { Colour = new Rgba(0.03f, 0.04f, 0.09f, 0.55f) });
        var window = Ui.Node(root, "ShopWindow", Ui.Bottom, new Vector2(0, -WindowBottomMargin - WindowHeight / 2), new Vector2(1060, WindowHeight));
        Ui.Sliced(window, Ui.Skin?.Panel);
        // Clear of the diamonds tab at the left and the close button at the right.
        var title = Ui.Label(window, "ShopTitle", "Dragon Shop", Ui.TitleSize, Ui.Top, new Vector2(0, 80), new Vector2(560, 110), Ui.DarkText);
        title.Shadow = default;
        var close = Ui.IconButton(window, ShopCloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        ButtonAnimations.Animate(close);

        var view = Ui.Node(window, "ShopList", Ui.Top, new Vector2(0, 540), new Vector2(1000, 700));
        view.AddComponent(new UiImage { Colour = new Rgba(0, 0, 0, 0.08f) });
        var content = new GameObject("ShopContent");
        content.AddComponent<UiRect>().Place(Ui.Left, Vector2.Zero, new Vector2(48 * ShopItemBuilder.Spacing, 680), new Vector2(0f, 0.5f));
        content.SetParent(view);
        scrollView = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>(), Horizontal = true });
        view.AddComponent(new SetScrollRectPosition { scrollRect = scrollView });
        ctx.Master.shopContent = content;

        popUp = root.AddComponent(new Animator { UseRealTime = true });
        PanelSlide.Attach(popUp, dimmer, window, WindowHeight + WindowBottomMargin + 60);
        close.Bind("ShopToggle", () => ShopToggle(ctx)?.HandleUpgradeParamters());
        var exit = close.GameObject.AddComponent(new ExitShop());
        close.Bind("ExitShop", exit.ExitShopMethod);
        close.GameObject.AddComponent(new CloseShop { exitAnimation = popUp });
        return root;
    }

    internal static HandleUpgradesAnimation ShopToggle(SceneContext ctx) =>
        ctx.Scene.Find(ShopButtonName)?.GetComponent<HandleUpgradesAnimation>();

    private static void ShopItemsFor(GameObject shop, SceneContext ctx)
    {
        var list = ctx.Master.shopContent;
        for (int level = 1; level <= ShopLevels; level++)
            ShopItemBuilder.Build(list, level, ctx.Art?.Scenery);
    }
}
