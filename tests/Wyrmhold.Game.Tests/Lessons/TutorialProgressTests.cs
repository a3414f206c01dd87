using Wyrmhold.Engine;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Lessons;

/// <summary>
/// The shop-based lesson controller on stand-in controls: this game's scene carries the main tutorial, so the
/// controller is driven here through buttons of its own, pressed as the scene's would be.
/// </summary>
public sealed class TutorialProgressTests : IDisposable
{
    /// <summary>
    /// Null until Start has run, which is why Dispose tests for it.
    /// </summary>
    private GameHarness game;
    private TutorialProgress lessons;
    /// <summary>
    /// Filled by Obj inside Start; looking up a name that was not built there throws.
    /// </summary>
    private readonly Dictionary<string, GameObject> objects = new();
    private Animator shopAnimator;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The order matters to Start, which marks the first entries as done: with done 1, FirstKey is
    /// stored and the other four are not.
    /// </summary>
    private static readonly string[] Keys =
        { TutorialProgress.FirstKey, TutorialProgress.CloseShopKey, TutorialProgress.GoldFishKey, TutorialProgress.GiftKey, TutorialProgress.ShopKey };

    /// <summary>A game past the main tutorial with the controller on stand-ins; <paramref name="done"/> lessons stored as done.</summary>
    private void Start(int done, Action<EngineCore> more = null)
    {
        // The flags are written before the game starts, so they are already there when the
        // controller first runs; more comes last and can override them.
        game = new GameHarness(welcomeSeen: true, beforeStart: e =>
        {
            for (int i = 0; i < done; i++) e.Prefs.SetInt(Keys[i], 1);
            more?.Invoke(e);
        });
        // Set to running by hand, so that a stopped game later on shows that the controller
        // stopped it.
        game.Master.gameRunning = true;
        var root = game.Ctx.Scene.Create("ProgressStandIns");
        GameObject Obj(string name, bool shown = false)
        {
            var go = new GameObject(name);
            go.SetParent(root);
            // The six children give lookups by index something to find, such as child 4 of
            // openUpgrades in a test below.
            for (int c = 0; c < 6; c++) new GameObject(name + "Child" + c).SetParent(go);
            go.SetActive(shown);
            objects[name] = go;
            return go;
        }
        // Buttons start shown unless told otherwise, while plain objects start hidden.
        UiButton Btn(string name, bool shown = true) => Obj(name, shown).AddComponent<UiButton>();
        shopAnimator = Obj("dragonShop", true).AddComponent(new Animator().AddBool(TutorialProgress.OpenParameter));
        lessons = new TutorialProgress
        {
            startGame = Obj("startGame"), buy2Dragons = Obj("buy2Dragons"), merge = Obj("merge"), downCoverPanel = Obj("downCover"),
            firstTimeDragonBuy = Btn("firstBuy"), dragonShopAnimator = shopAnimator, exitButtonDragonShop = Btn("shopExit"),
            exitDragonShopTutorial = Obj("exitShopOverlay"), quickBuyTutorial = Obj("quickBuyOverlay"), quickBuyButton = Btn("quickBuy"),
            quests = Obj("quests", true), questTutorial = Obj("questOverlay"), questExitButton = Btn("questExit"), questClaimButton = Btn("questClaim"),
            goldfish = Obj("goldfish", true), jumpingFish = Obj("jumpingFish", true), goldfishTutorial = Obj("fishOverlay"),
            goldfishTVAdButton = Btn("fishAd"), goldfishXBTN = Btn("fishClose"), claimGoldFish = Btn("fishClaim"),
            gift = Obj("gift", true), giftTutorial = Obj("giftOverlay"), claimGiftRewardButton = Btn("giftClaim"), upgradeTutorial = Obj("upgradeOverlay"),
            openUpgrades = Btn("openUpgrades"), incubatorHand = Obj("incubatorHand"), buyIncubatorButton = Btn("buyIncubator"),
            shop = Obj("shop", true), diamonds = Obj("diamonds", true), treasure = Obj("treasure", true), shopTutorial = Obj("shopOverlay"),
            shopExitButton = Btn("diamondShopExit"), claimDragon = Btn("claimDragon"), claim2XDragons = Btn("claim2X"),
        };
        // The controller joins the scene after its references are set, so it does not run with
        // empty fields; the two steps then let it do its first work.
        root.AddComponent(lessons);
        game.Step(2);
    }

    /// <summary>
    /// Looks at the object's own switch, not at its parents.
    /// </summary>
    private bool Shown(string name) => objects[name].ActiveSelf;
    /// <summary>
    /// Clicks the button component directly, without a pointer, so an overlay lying over it cannot
    /// catch the press. The step after it lets the controller's reaction take effect.
    /// </summary>
    private void Press(string name) { objects[name].GetComponent<UiButton>().Click(); game.Step(); }
    private int Key(string key) => game.Engine.Prefs.GetInt(key);

    [Fact]
    public void A_first_start_hides_the_untaught_opens_the_shop_and_holds_the_game_for_the_first_lesson()
    {
        Start(done: 0);
        foreach (var name in new[] { "shop", "diamonds", "treasure", "gift", "goldfish", "jumpingFish", "shopExit", "quests" })
            Assert.False(Shown(name), name);
        Assert.True(shopAnimator.GetBool(TutorialProgress.OpenParameter));
        Assert.True(Shown("startGame"));
        Assert.False(game.Master.gameRunning);
        // The present notification is off too, as long as the gift has not been taught.
        Assert.False(game.Master.sendDailyPresentNotification);

        lessons.Buy2DragonsTutorial();
        game.Driver.AdvanceRealSeconds(0.5);
        Assert.False(Shown("startGame"));
        Assert.True(Shown("buy2Dragons"));
        // Only the second buy moves the lesson on.
        Press("firstBuy");
        Assert.True(Shown("buy2Dragons"));
        Press("firstBuy");
        Assert.False(Shown("buy2Dragons"));
        Assert.True(Shown("merge"));
        Assert.True(Shown("downCover"));

        Press("claimDragon");
        Assert.True(Shown("quests"));
        Assert.True(Shown("questOverlay"));
        Assert.False(Shown("questExit"));
        Press("questClaim");
        // The exit appears with the claim, so the quest lesson cannot be left before its reward is
        // taken.
        Assert.True(Shown("questExit"));
        Assert.False(Shown("downCover"));
        Press("questExit");
        Assert.False(Shown("questOverlay"));
        Assert.Equal(1, Key(TutorialProgress.FirstKey));
        Assert.True(game.Master.gameRunning);
    }

    /// <summary>
    /// Lessons add up instead of queueing: with level 8 discovered, a single press brings up the
    /// overlays of levels 4, 5 and 8 together. At level 3 none is due and the game keeps running.
    /// </summary>
    [Theory]
    [InlineData(3, new string[0])]
    [InlineData(4, new[] { "exitShopOverlay" })]
    [InlineData(5, new[] { "exitShopOverlay", "fishOverlay" })]
    [InlineData(8, new[] { "exitShopOverlay", "fishOverlay", "giftOverlay" })]
    [InlineData(10, new[] { "exitShopOverlay", "fishOverlay", "giftOverlay", "shopOverlay" })]
    public void A_claim_press_starts_every_lesson_whose_level_is_passed(int discovered, string[] overlays)
    {
        Start(done: 1);
        game.Master.lastDragonDiscovered = discovered;
        Press("claim2X");
        foreach (var name in new[] { "exitShopOverlay", "fishOverlay", "giftOverlay", "shopOverlay" })
            Assert.True(Shown(name) == overlays.Contains(name), name);
        Assert.Equal(overlays.Length == 0, game.Master.gameRunning);
    }

    /// <summary>
    /// With level 10 discovered, one claim starts the four later lessons at once; they are then
    /// finished one by one, and each flag is checked right after the press that ends its lesson.
    /// </summary>
    [Fact]
    public void The_later_lessons_store_their_own_flags()
    {
        Start(done: 1);
        game.Master.lastDragonDiscovered = 10;
        Press("claimDragon");
        Press("shopExit");
        game.Driver.AdvanceRealSeconds(0.5);
        // Leaving the shop does not finish this lesson: the quick buy overlay follows, and the
        // flag is checked after the quick buy.
        Assert.True(Shown("quickBuyOverlay"));
        Press("quickBuy");
        Assert.Equal(1, Key(TutorialProgress.CloseShopKey));
        Press("fishClaim");
        Assert.Equal(1, Key(TutorialProgress.GoldFishKey));
        // The flag is stored at once, but the close button comes back after a delay, within the
        // 1.1 seconds waited here.
        Assert.False(Shown("fishClose"));
        game.Driver.AdvanceRealSeconds(1.1);
        Assert.True(Shown("fishClose"));
        Press("giftClaim");
        Assert.True(Shown("upgradeOverlay"));
        Assert.True(objects["openUpgrades"].GetChild(4).ActiveSelf);
        Press("openUpgrades");
        // The gift's flag is stored when the upgrades open, while the hand still points to the
        // incubator until it is bought.
        Assert.Equal(1, Key(TutorialProgress.GiftKey));
        Assert.True(Shown("incubatorHand"));
        Press("buyIncubator");
        Assert.False(Shown("incubatorHand"));
        Press("diamondShopExit");
        Assert.Equal(1, Key(TutorialProgress.ShopKey));
        Assert.True(game.Master.gameRunning);
    }

    /// <summary>
    /// ShopKey alone decides: FirstKey is not set here, yet the first lesson does not start.
    /// </summary>
    [Fact]
    public void With_the_last_lesson_done_nothing_is_hidden_or_attached_whatever_the_others_say()
    {
        Start(done: 0, more: e => e.Prefs.SetInt(TutorialProgress.ShopKey, 1));
        foreach (var name in new[] { "shop", "diamonds", "treasure", "gift", "goldfish", "quests" }) Assert.True(Shown(name), name);
        Assert.False(Shown("startGame"));
        Assert.False(shopAnimator.GetBool(TutorialProgress.OpenParameter));
        // No listener means the controller left the button alone, so a press could not start a
        // lesson.
        Assert.Equal(0, objects["claimDragon"].GetComponent<UiButton>().ListenerCount);
        Assert.True(game.Master.gameRunning);
    }
}
