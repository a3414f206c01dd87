/*
 * Assembles the quest button and its panel and connects their presses to the components that do
 * the work. Build makes the button, then the panel while it is shown, fills one page through
 * BuildRow and the other through BuildDaily, and binds the tabs, the close button and the opening
 * press. Staged rows refresh themselves whenever they are enabled, while the daily list has to be
 * refreshed by the handlers here. Hiding the panel comes last, once the components have been
 * created.
 */
using System.Numerics;
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.QuestLog;

/// <summary>
/// The quest button on the main screen (left edge, beside the locked slots) and the quest panel with its two pages:
/// the staged quests, one row per deed counter, and the five-item daily list.
/// </summary>
public static partial class QuestsSceneBuilder
{
    public const string ButtonName = "QuestsButton", PanelName = "QuestsPanel", CloseName = "QuestsCloseButton";
    public const string StagesTabName = "QuestsTabStages", DailyTabName = "QuestsTabDaily";
    public const string StagesPageName = "QuestsStagesPage", DailyPageName = "DailyQuestsPage";
    public const string GlowName = "QuestsButtonGlow", WarnName = "QuestsButtonWarn";
    /// <summary>
    /// The prefixes are joined to a counter or item key, so SoldDragons gives QuestRow_SoldDragons
    /// and QuestClaim_SoldDragons.
    /// </summary>
    public const string RowPrefix = "QuestRow_", ClaimPrefix = "QuestClaim_", DailyPrefix = "DailyQuest_", DailyClaimPrefix = "DailyQuestClaim_";

    /// <summary>The button's place: the left edge beside the locked slots, across from the daily present.</summary>
    public static readonly Vector2 ButtonPosition = new(110, -500);
    public const float ButtonSize = 150;
    private static readonly Vector2 BoxSize = new(1000, 1640);
    /// <summary>Height of a staged-quest row and of a daily item, canvas pixels.</summary>
    private const float RowStep = 130, DailyStep = 250;
    private static readonly Rgba Gold = new(1f, 0.82f, 0.25f, 1f);

    public static void Build(SceneContext ctx)
    {
        var (button, notifications) = BuildButton(ctx);
        var panel = Ui.Panel(ctx.Panels, PanelName, BoxSize, "Quests", startHidden: false);
        var box = panel.Find("Box");
        var title = box.Find("Title").GetComponent<UiLabel>();
        title.Colour = Ui.DarkText;
        title.Shadow = default;

        // The page is 940 by 1300 and its centre lies 950 below the top of the box, so it spans
        // 300 to 1600 of the box's 1640. Ten rows of 130 fill the 1300 exactly; an eleventh
        // catalogue row would run past the page.
        var pageSize = new Vector2(BoxSize.X - 60, BoxSize.Y - 340);
        var stages = Ui.Node(box, StagesPageName, Ui.Top, new Vector2(0, 300 + pageSize.Y / 2), pageSize);
        var daily = Ui.Node(box, DailyPageName, Ui.Top, new Vector2(0, 300 + pageSize.Y / 2), pageSize);
        for (int i = 0; i < QuestCatalogue.Rows.Length; i++) BuildRow(stages, QuestCatalogue.Rows[i], i);
        var list = BuildDaily(panel, daily);

        var stagesTab = Ui.Button(box, StagesTabName, "Quests", ButtonColour.Green, Ui.Top, new Vector2(-220, 210), new Vector2(400, 100));
        var dailyTab = Ui.Button(box, DailyTabName, "Daily", ButtonColour.Grey, Ui.Top, new Vector2(220, 210), new Vector2(400, 100));
        // Hiding the staged page also disables its rows, so they go back to their once-a-second
        // checks while the daily page is in front, and showing it again rebuilds them from the
        // store. The daily list gets no such refresh from being shown, hence the explicit call.
        void Show(bool showStages)
        {
            stages.SetActive(showStages);
            daily.SetActive(!showStages);
            Recolour(stagesTab, showStages ? ButtonColour.Green : ButtonColour.Grey);
            Recolour(dailyTab, showStages ? ButtonColour.Grey : ButtonColour.Green);
            if (!showStages) list.UpdateQuestsProgress();
        }
        stagesTab.Bind(StagesTabName, () => Show(true));
        dailyTab.Bind(DailyTabName, () => Show(false));

        var close = Ui.IconButton(box, CloseName, "close", Ui.TopRight, new Vector2(-60, 60), 100);
        ButtonAnimations.Animate(close);
        PanelOpenAnimation.Attach(panel);
        // The close delay is taken from the opening animation's duration, so a change there
        // carries over to closing.
        var closer = panel.AddComponent(new PanelAnimation { anim = panel.GetComponent<Animator>(), panel = panel, waitForButton = 0.15f, timeDelay = PanelOpenAnimation.Duration });
        close.Bind(CloseName, closer.PlayPanelAnimation);

        // Enabling the panel refreshes the staged rows if their page is the active one; the list
        // is updated by hand. The tab is not reset, so the panel reopens on the page last chosen,
        // and on the staged one the first time.
        button.Bind(ButtonName, () =>
        {
            notifications.OpenQuestsPanel();
            panel.SetActive(true);
            list.UpdateQuestsProgress();
        });

        // Built shown so every row and the list are created now; hiding starts the rows' background checks.
        daily.SetActive(false);
        panel.SetActive(false);
    }

    private static (UiButton, QuestsNotifications) BuildButton(SceneContext ctx)
    {
        // The glow is a sibling of the button, not a child, and is 195 wide against 150, which
        // leaves a rim of 22.5 on each side. It takes no raycasts, so it cannot catch a press
        // meant for the button.
        var glow = Ui.Image(ctx.Hud, GlowName, Ui.Skin?.RoundButton, Ui.BottomLeft, ButtonPosition, new Vector2(ButtonSize * 1.3f, ButtonSize * 1.3f),
            new Rgba(1f, 0.85f, 0.3f, 0.6f));
        glow.RaycastTarget = false;
        var button = Ui.IconButton(ctx.Hud, ButtonName, "diamond", Ui.BottomLeft, ButtonPosition, ButtonSize);
        Ui.HudCaption(button.GameObject, ButtonName + "Caption", "Quests", new Vector2(0, -2), new Vector2(200, 46));
        var warn = Ui.Image(button.GameObject, WarnName, Ui.Skin?.RoundButton, Ui.TopRight, new Vector2(-14, 14), new Vector2(56, 56), new Rgba(0.9f, 0.15f, 0.12f, 1f));
        warn.RaycastTarget = false;
        var mark = Ui.Caption(warn.GameObject, "!", Ui.SmallSize, margin: 0);
        mark.GameObject.Name = WarnName + "Mark";
        ButtonAnimations.Animate(button, activatePannel: true);
        // Both marks start dark; the component added next lights them when it finds the scene's
        // quest notice raised.
        glow.GameObject.SetActive(false);
        warn.GameObject.SetActive(false);
        // The watcher sits on the button rather than the panel, so it keeps looking while the
        // panel is hidden.
        var n = button.GameObject.AddComponent(new QuestsNotifications { glow = glow.GameObject, warn = warn.GameObject });
        return (button, n);
    }

    private static void BuildRow(GameObject page, QuestRowDefinition definition, int i)
    {
        // Row 0 is centred at 65 and row 9 at 1235; each is 120 high, which leaves a gap of 10
        // between neighbours.
        var row = Ui.Node(page, RowPrefix + definition.Counter, Ui.Top, new Vector2(0, RowStep / 2 + i * RowStep), new Vector2(page.GetComponent<UiRect>().SizeDelta.X, RowStep - 10));
        Ui.Sliced(row, Ui.Skin?.PanelInner);
        var target = Ui.Label(row, row.Name + "Target", "", 40, Ui.TopLeft, new Vector2(310, 32), new Vector2(580, 50), Ui.DarkText, TextAlign.Left);
        target.Shadow = default;
        // The count stands beside the bar, on the row: over the bar's orange fill no colour reads at both ends.
        var fill = Ui.ProgressBar(row, row.Name + "Bar", Ui.TopLeft, new Vector2(230, 86), new Vector2(420, 40));
        var count = Ui.Label(row, row.Name + "Count", "", 34, Ui.TopLeft, new Vector2(525, 86), new Vector2(150, 46), align: TextAlign.Left);
        var diamonds = Ui.Node(row, row.Name + "Reward", Ui.Right, new Vector2(-260, 0), new Vector2(140, 70));
        Ui.Image(diamonds, row.Name + "RewardIcon", Ui.Skin?.Icon("diamond"), Ui.Left, new Vector2(30, 0), new Vector2(56, 56)).RaycastTarget = false;
        var reward = Ui.Label(diamonds, row.Name + "RewardText", "", 44, Ui.Right, new Vector2(-40, 0), new Vector2(80, 60), Ui.DarkText);
        reward.Shadow = default;
        // The cup shares the diamonds' place, so only one of the two may show: it starts hidden,
        // and QuestFinished swaps them after the last claim.
        var cup = Ui.Image(row, row.Name + "Cup", Ui.Skin?.Icon("star"), Ui.Right, new Vector2(-260, 0), new Vector2(90, 90), Gold);
        cup.RaycastTarget = false;
        cup.GameObject.SetActive(false);
        var claim = Ui.Button(row, ClaimPrefix + definition.Counter, "CLAIM", ButtonColour.Green, Ui.Right, new Vector2(-100, 0), new Vector2(170, 90), fontSize: 34);
        ButtonAnimations.Animate(claim);
        claim.GameObject.SetActive(false);
        // Added after the labels, bar and buttons because its creation and enabling write to them
        // at once. The target and reward arrays are passed by reference, and the four power-up
        // rows share the same two, so they must be treated as read-only.
        var progress = row.AddComponent(new QuestProgress
        {
            questName = definition.Counter, questTargets = definition.Targets, questTargetsReward = definition.Rewards, Prefix = definition.Prefix, Sufix = definition.Sufix,
            FillerBarProgress = fill, NumberTargetProdress = count, CurrentTarget = target, DisplayedReward = reward,
            ClaimButton = claim.GameObject, Diamonds = diamonds, Cup = cup.GameObject,
        });
        claim.Bind(claim.GameObject.Name, progress.ClaimQuestReward);
    }

    /// <summary>
    /// Sprite and border change together because the border belongs to that sprite's slicing. With
    /// no skin, or no image on the button, the colour stays as it was.
    /// </summary>
    private static void Recolour(UiButton button, ButtonColour colour)
    {
        var slice = Ui.Skin?.Button(colour);
        var img = button.GameObject.GetComponent<UiImage>();
        if (slice == null || img == null) return;
        img.Sprite = slice.Sprite;
        img.SliceBorder = slice.Border;
    }
}
