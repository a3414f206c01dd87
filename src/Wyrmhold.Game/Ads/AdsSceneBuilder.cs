using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Ads;

/// <summary>
/// The advertisements and analytics of the game scene: the application services and the analytics manager
/// (both kept across scenes), the rewarded and interstitial ad components, and the window layer that draws house
/// advertisements and the consent question above everything else.
/// </summary>
public static class AdsSceneBuilder
{
    /// <summary>The top of the lessons' layer, where a full-window advertisement belongs: over every panel and notice,
    /// under the exit question only.</summary>
    public static readonly int OverlaySortOrder = UiLayers.SortOrder(UiLayer.TutorialOverlays, 9);
    public const string OverlayName = "AdsOverlay", CardName = "HouseAd", CloseName = "HouseAdCloseButton",
        CardButtonName = "HouseAdCardButton", PlayName = "HouseAdPlayButton", CountdownName = "HouseAdCountdown",
        TitleName = "HouseAdTitle", ConsentPanelName = "AdConsentPanel", ConsentAcceptName = "AdConsentAcceptButton",
        ConsentRefuseName = "AdConsentRefuseButton";
    /// <summary>The stage that shows the consent question (the other stages never ask it).</summary>
    public const string ConsentStage = "consent";
    /// <summary>Where the maker's games are found (a configuration value).</summary>
    public const string MakerGamesAddress = "https://wyrmhold.example/games/";

    public static void Build(SceneContext ctx)
    {
        // Kept from an earlier game scene of this engine (the new scene adopted them), or made now.
        ctx.Analytics = ctx.Scene.FindComponent<AnalyticsManager>() ?? ctx.Scene.Create("Analytics").AddComponent(new AnalyticsManager());
        ctx.AppServices = ctx.Scene.FindComponent<InitAppServices>() ?? ctx.Scene.Create("AppServices").AddComponent(new InitAppServices());
        if (ctx.Engine.Platform.Ads is HouseAdNetwork house)
            house.Cards = new FirstWithCards(new PromotionHouseAdCards(() => FeedPromotions.Current), new FixedHouseAdCards(PaintedCards(ctx.Art)));

        var overlay = BuildOverlay(ctx);
        var ads = ctx.Scene.Create("Ads");
        ctx.Ads = ads.AddComponent(new AdScript());
        ctx.Interstitials = ads.AddComponent(new CustomInterstitialADS());
        ctx.AdOverlay = overlay;
    }

    private static HouseAdOverlay BuildOverlay(SceneContext ctx)
    {
        var root = SceneContext.MakeCanvas(ctx.Scene, OverlayName, OverlaySortOrder);
        var card = Ui.Fill(root, CardName);
        var background = card.AddComponent(new UiImage { Colour = new Rgba(0.12f, 0.1f, 0.22f, 1f) });
        // The card itself is the ad's link; the close control lies on top of it.
        var cardButton = card.AddComponent(new UiButton { PressedTint = Rgba.White });
        card.Name = CardName;
        Ui.Label(card, "HouseAdTag", "Advertisement", Ui.SmallSize, Ui.TopLeft, new Vector2(200, 70), new Vector2(340, 60), align: TextAlign.Left);
        var countdown = Ui.Label(card, CountdownName, "", Ui.BodySize, Ui.Top, new Vector2(0, 70), new Vector2(520, 70));
        Ui.Label(card, "HouseAdMaker", "More games from the makers of Wyrmhold", Ui.BodySize, Ui.Top, new Vector2(0, 260), new Vector2(980, 70));
        var picture = Ui.Image(card, "HouseAdPicture", null, Ui.Centre, new Vector2(0, -220), new Vector2(760, 760));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var title = Ui.Label(card, TitleName, "", Ui.TitleSize + 16, Ui.Centre, new Vector2(0, 300), new Vector2(980, 130));
        var tagline = Ui.Label(card, "HouseAdTagline", "", Ui.BodySize, Ui.Centre, new Vector2(0, 420), new Vector2(940, 130));
        tagline.Wrap = true;
        var play = Ui.Button(card, PlayName, "Play free", ButtonColour.Green, Ui.Bottom, new Vector2(0, -260), new Vector2(520, 150), fontSize: Ui.HeadingSize);
        var close = Ui.IconButton(card, CloseName, "close", Ui.TopRight, new Vector2(-90, 90), 130);

        var consent = BuildConsentPanel(root);
        var overlay = root.AddComponent(new HouseAdOverlay
        {
            card = card, background = background, picture = picture, title = title, tagline = tagline, countdown = countdown,
            consentPanel = consent,
            canAskConsent = (ctx.Options.Autoplay || ctx.Options.Window) && (ctx.Options.Stage == null || ctx.Options.Stage == ConsentStage),
        });
        cardButton.Bind("OpenLink", overlay.OpenLink);
        play.Bind("OpenLink", overlay.OpenLink);
        close.Bind("Close", overlay.Close);
        consent.Find("Box").Find(ConsentAcceptName).GetComponent<UiButton>().Bind("AnswerConsent", () => overlay.AnswerConsent(true));
        consent.Find("Box").Find(ConsentRefuseName).GetComponent<UiButton>().Bind("AnswerConsent", () => overlay.AnswerConsent(false));
        // The back key closes the advertisement as its close control does, and answers the question with a no.
        BackClosable.On(card, close);
        BackClosable.On(consent, consent.Find("Box").Find(ConsentRefuseName).GetComponent<UiButton>());
        card.SetActive(false);
        return overlay;
    }

    private static GameObject BuildConsentPanel(GameObject root)
    {
        var panel = Ui.Panel(root, ConsentPanelName, new Vector2(900, 1120), "Advertisements");
        var box = panel.Find("Box");
        var text = Ui.Label(box, "AdConsentText",
            "Some rewards in Wyrmhold are paid for watching a short advertisement for one of our other games.\n\n" +
            "May we use how you play to choose which of our games we show you? Either way, nothing about you leaves this computer.",
            Ui.SmallSize + 4, Ui.Top, new Vector2(0, 430), new Vector2(760, 520), Ui.DarkText);
        text.Wrap = true;
        text.Shadow = default;
        Ui.Button(box, ConsentAcceptName, "Yes, choose for me", ButtonColour.Green, Ui.Bottom, new Vector2(0, -290), new Vector2(640, 130));
        Ui.Button(box, ConsentRefuseName, "No, thanks", ButtonColour.Grey, Ui.Bottom, new Vector2(0, -130), new Vector2(640, 130));
        RewardUi.DarkenTexts(box);
        return panel;
    }

    /// <summary>The cards the game paints itself, from its own pictures: used whenever the games feed has none.</summary>
    public static IReadOnlyList<HouseAdCard> PaintedCards(ArtLibrary art) => new[]
    {
        new HouseAdCard
        {
            Title = "Kraken Keep", Tagline = "Hold the harbour against the creatures of the deep.",
            Link = MakerGamesAddress + "kraken-keep", Picture = art?.Enemies.Boss(6), Background = new Rgba(0.05f, 0.2f, 0.3f, 1f),
        },
        new HouseAdCard
        {
            Title = "Ember Orchard", Tagline = "Merge fire-fruit and grow a grove that never goes out.",
            Link = MakerGamesAddress + "ember-orchard", Picture = art?.Dragons.Body(13), Background = new Rgba(0.32f, 0.1f, 0.06f, 1f),
        },
        new HouseAdCard
        {
            Title = "Crystal Roost", Tagline = "Hatch, raise and race the drakes of the crystal peaks.",
            Link = MakerGamesAddress + "crystal-roost", Picture = art?.Dragons.Body(30), Background = new Rgba(0.16f, 0.1f, 0.32f, 1f),
        },
    };
}
