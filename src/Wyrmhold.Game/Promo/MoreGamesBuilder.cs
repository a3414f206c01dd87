/*
 * Builds the "More games" button and the gallery panel behind it, then leaves the work to the
 * components and press handlers it attaches. The feed reader, promotions and own-link components
 * sit on the button's object; the picture loader, pager and feed opener sit in the panel. The slot
 * number ties these together: it is the same place in the own cards, in the loader's arrays and in
 * the feed's list. A press asks the loader what its slot shows and picks the feed's game or the
 * own action accordingly.
 */
using System.Numerics;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Promo;

/// <summary>
/// The more-games corner: the feed reader and the promotions on the main screen's "More games" button, and the
/// gallery panel it opens: pages of two cards each with a pager that steps round. Each card shows the game's own
/// card (community, website, store rating, the game itself) until the feed's picture for its place is in.
/// </summary>
public static class MoreGamesBuilder
{
    /// <summary>
    /// Names count cards from 1, so slot 0 is "MoreGamesCard1", with parts such as
    /// "MoreGamesCard1Own" and "MoreGamesCard1Picture".
    /// </summary>
    public const string ButtonName = "MoreGamesButton", PanelName = "MoreGamesPanel", PagesName = "MoreGamesPages",
        PrevName = "MoreGamesPrevButton", NextName = "MoreGamesNextButton", PageTextName = "MoreGamesPageText",
        CloseName = "MoreGamesCloseButton", CardName = "MoreGamesCard";

    /// <summary>
    /// Three pages of two give 6 slots, and OwnCards needs an entry for each: a fourth page would
    /// read OwnCards[6] and throw while the panel is built.
    /// </summary>
    public const int Pages = 3, CardsPerPage = 2, Slots = Pages * CardsPerPage;

    /// <summary>Beside the gold boost, in the row above the shop buttons.</summary>
    public static readonly Vector2 ButtonPosition = new(-510, -320);
    public const float ButtonSize = 150;
    public static readonly Vector2 CardSize = new(780, 440);

    private enum OwnAction { Community, Website, Rate }

    private sealed record OwnCard(string Title, string Text, int Dragon, Rgba Colour, OwnAction Action);

    // The game's own cards, one per place; the feed's games take their places as their pictures come in.
    private static readonly OwnCard[] OwnCards =
    {
        new("Join the community", "Meet other dragon keepers", 2, new Rgba(0.45f, 0.62f, 1f), OwnAction.Community),
        new("Visit our website", "News, tips and artwork", 5, new Rgba(0.45f, 0.85f, 0.55f), OwnAction.Website),
        new("Rate Wyrmhold", "Tell us what you think", 9, new Rgba(1f, 0.7f, 0.4f), OwnAction.Rate),
        new("Merge them all", "Forty-eight dragons to discover", 14, new Rgba(0.85f, 0.55f, 1f), OwnAction.Website),
        new("Rare dragons", "Hatch them from three-star eggs", 19, new Rgba(0.4f, 0.85f, 0.9f), OwnAction.Website),
        new("Legendary dragons", "The strongest of the hold", 23, new Rgba(1f, 0.55f, 0.6f), OwnAction.Website),
    };

    public static void Build(SceneContext ctx)
    {
        var button = Ui.IconButton(ctx.Hud, ButtonName, "play", Ui.BottomRight, ButtonPosition, ButtonSize);
        ButtonAnimations.Animate(button);
        Ui.HudCaption(button.GameObject, ButtonName + "Caption", "More games", new Vector2(0, -2), new Vector2(260, 46));
        // The feeds are read as the scene starts, in the background, so the gallery is ready when it is opened.
        button.GameObject.AddComponent(new MoreGamesXML { contentHost = ctx.Options.ContentHost });
        button.GameObject.AddComponent(new FeedPromotions { art = ctx.Art });
        var links = button.GameObject.AddComponent<ExternalLinks>();
        var rate = button.GameObject.AddComponent<OpenGooglePlay>();

        var panel = BuildPanel(ctx, links, rate);
        button.Bind("MoreGamesOpen", ctx.Master.MoreGamesOpen);
        button.Bind("OpenMoreGames", () => panel.SetActive(true));
    }

    private static GameObject BuildPanel(SceneContext ctx, ExternalLinks links, OpenGooglePlay rate)
    {
        var root = Ui.Panel(ctx.Panels, PanelName, new Vector2(900, 1420), "More games");
        PanelOpenAnimation.Attach(root);
        var box = root.Find("Box");
        var pages = Ui.Node(box, PagesName, Ui.Top, new Vector2(0, 660), new Vector2(800, 1000));
        var open = root.AddComponent<OpenXMLGames>();
        var slots = new UiImage[Slots];
        var covers = new GameObject[Slots];
        // The loader shares these two arrays with the loop below, which fills them afterwards.
        // They must have their full length here, because the loader sizes its per-slot flags from
        // games.Length when it is created.
        var loader = root.AddComponent(new LoadMoreGamesData { games = slots, covers = covers });

        for (int p = 0; p < Pages; p++)
        {
            var page = Ui.Node(pages, "MoreGamesPage" + (p + 1), Ui.Centre, Vector2.Zero, new Vector2(800, 1000));
            for (int c = 0; c < CardsPerPage; c++)
            {
                // The second card of the second page is 1 * 2 + 1 = 3, so it takes the fourth own
                // card and the feed's fourth entry. Declared inside the loop, so that each press
                // handler keeps its own value.
                int i = p * CardsPerPage + c;
                var own = OwnCards[i];
                var card = Ui.Node(page, CardName + (i + 1), Ui.Top, new Vector2(0, 245 + c * 500), CardSize);
                Ui.Sliced(card, Ui.Skin?.PanelInner, own.Colour);
                var press = card.AddComponent<UiButton>();
                // Dragon, title and text hang under one cover object, so the loader can hide them
                // together once the feed's picture is in.
                var cover = Ui.Fill(card, CardName + (i + 1) + "Own");
                var dragon = ctx.Art?.Dragons?.Body(own.Dragon);
                Ui.Image(cover, CardName + (i + 1) + "Dragon", dragon, Ui.Left, new Vector2(190, 0), new Vector2(330, 330)).RaycastTarget = false;
                Ui.Label(cover, CardName + (i + 1) + "Title", own.Title, Ui.HeadingSize, Ui.Right, new Vector2(-215, -70), new Vector2(420, 150)).Wrap = true;
                Ui.Label(cover, CardName + (i + 1) + "Text", own.Text, Ui.SmallSize, Ui.Right, new Vector2(-215, 90), new Vector2(420, 110)).Wrap = true;
                var picture = Ui.Image(card, CardName + (i + 1) + "Picture", null, Ui.Centre, Vector2.Zero, CardSize - new Vector2(24, 24));
                picture.RaycastTarget = false;
                // Inactive until the loader has given it a sprite; a refused or missing picture
                // leaves it so, with the cover still showing.
                picture.GameObject.SetActive(false);
                slots[i] = picture;
                covers[i] = cover;
                var action = own.Action;
                press.Bind("OpenPersonalAdGame", () =>
                {
                    // Asked at press time, since the picture may arrive long after the panel was
                    // built. A slot showing a feed picture whose entry has no link opens nothing;
                    // it does not fall back to the own action.
                    if (loader.ShowsFeedPicture(i)) { open.OpenPersonalAdGame(i); return; }
                    switch (action)
                    {
                        case OwnAction.Community: links.OnOpenAppButtonClicked(true); break;
                        case OwnAction.Website: links.OnWebSiteButtonClicked(); break;
                        case OwnAction.Rate: rate.RateGame(); break;
                    }
                });
            }
            // Leaves just the first page active, which matches the pager's starting pageIndex of
            // 0.
            if (p > 0) page.SetActive(false);
        }
        RewardUi.DarkenTexts(box);

        var pageText = Ui.Label(box, PageTextName, "1 / " + Pages, Ui.HeadingSize, Ui.Bottom, new Vector2(0, -130), new Vector2(240, 90), Ui.DarkText);
        // The pager counts and switches the children of its own object, so it goes on the pages
        // node, and that node may hold nothing but pages; the page text and buttons belong to the
        // box.
        var pager = pages.AddComponent(new MoreGamesNavigation { pageText = pageText });
        var prev = Ui.Button(box, PrevName, "<", ButtonColour.Blue, Ui.Bottom, new Vector2(-260, -130), new Vector2(180, 120), fontSize: Ui.TitleSize);
        var next = Ui.Button(box, NextName, ">", ButtonColour.Blue, Ui.Bottom, new Vector2(260, -130), new Vector2(180, 120), fontSize: Ui.TitleSize);
        foreach (var b in new[] { prev, next }) ButtonAnimations.Animate(b, countlessClicks: true);
        // From the first page, -1 would lead to index -1, so the pager first sets pageIndex to 3
        // and lands on 2, shown as "3 / 3"; the next button wraps the other way.
        prev.Bind("ChangePages", () => pager.ChangePages(-1));
        next.Bind("ChangePages", () => pager.ChangePages(1));

        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-70, 70), 110);
        var closePress = ButtonAnimations.Animate(close);
        close.Bind("ClosePanel", () => closePress.PlayAnimation(root));
        return root;
    }
}
