using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// A visit to a panel the way a person makes it: tap its button, wait for it to slide in, press what it offers
/// one press a decision until nothing is left, and close it. A visit starts when <see cref="Wanted"/> says the
/// panel has something (a glow, a mark, enough diamonds) and no other panel covers the screen.
/// </summary>
public abstract class PanelVisit : IAutoPlayBehaviour
{
    /// <summary>Presses inside one visit before it is closed whatever it still shows.</summary>
    public const int MostPresses = 12;
    /// <summary>The windows of the panels a visit waits to be closed before it opens its own.</summary>
    public static readonly string[] Windows =
    {
        ShopSceneBuilder.ShopWindowName, UpgradesPanelBuilder.WindowName, QuestsSceneBuilder.PanelName, DailyPresentBuilder.PanelName,
        GoldBoostBuilder.PanelName, GoldFishBuilder.PanelName, "BossDefeatPanel", "DefeatPanel",
    };

    /// <summary>Decisions a visit keeps trying to close its panel before it leaves it to the panel's own closing.</summary>
    public const int CloseTries = 8;
    private enum Step { Idle, Opening, Inside, Closing }
    private Step step;
    private int presses, closeTries;
    private readonly PanelOpening opening = new();

    protected abstract string OpenButton { get; }
    protected abstract string Window { get; }
    protected abstract string CloseButton { get; }

    /// <summary>Visits made (tests and logs read it).</summary>
    public int Visits { get; private set; }

    /// <summary>Whether the panel is worth opening now.</summary>
    protected abstract bool Wanted(AutoPlayer p, double now);
    /// <summary>One press inside the open panel; false when there is nothing more to press.</summary>
    protected abstract bool ActInside(AutoPlayer p);

    public static bool AnyPanelOpen(AutoPlayer p)
    {
        foreach (var w in Windows) if (p.Shown(w) != null) return true;
        return false;
    }

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        var window = p.Shown(Window);
        switch (step)
        {
            case Step.Idle:
                if (AnyPanelOpen(p) || p.Pressable(OpenButton) == null || !Wanted(p, now)) return false;
                if (!p.Tap(OpenButton)) return false;
                (step, presses) = (Step.Opening, 0);
                opening.Tapped(now);
                Visits++;
                return true;
            case Step.Opening:
                switch (opening.Check(now, window != null))
                {
                    case PanelOpening.State.GaveUp: step = Step.Idle; return false;
                    case PanelOpening.State.NotOpen:
                    case PanelOpening.State.Settling: return true;
                }
                step = Step.Inside;
                return true;
            case Step.Inside:
                if (window == null) { step = Step.Idle; return false; }
                if (presses < MostPresses && ActInside(p)) { presses++; return true; }
                (step, closeTries) = (Step.Closing, 0);
                return true;
            default:
                if (window == null || ++closeTries > CloseTries) { step = Step.Idle; return false; }
                if (p.Pressable(CloseButton) != null) p.Tap(CloseButton);
                return true;
        }
    }

    /// <summary>Taps the named button if it takes a press now.</summary>
    protected static bool Press(AutoPlayer p, string name) => p.Pressable(name) != null && p.Tap(name);
}

/// <summary>
/// Spends diamonds in the upgrades panel, most useful first: the next locked board slot once the board has been
/// full, the incubator's first step, then the cheaper of the next double-damage and root steps,
/// the incubator's further steps, and a slot before the board has ever filled. It goes in when the diamonds shown
/// reach the cheapest price it saw there last time.
/// </summary>
public sealed class UpgradesVisit : PanelVisit
{
    /// <summary>Real seconds between two looks when the diamonds were short last time.</summary>
    public const float LookEvery = 30f;
    private double nextLook;
    private double cheapest = 50;

    protected override string OpenButton => PowerUpsSceneBuilder.UpgradesButtonName;
    protected override string Window => UpgradesPanelBuilder.WindowName;
    protected override string CloseButton => UpgradesPanelBuilder.CloseName;

    protected override bool Wanted(AutoPlayer p, double now)
    {
        if (now < nextLook || !(AutoPlayEconomy.Diamonds(p) >= cheapest)) return false;
        nextLook = now + LookEvery;
        return true;
    }

    protected override bool ActInside(AutoPlayer p)
    {
        double diamonds = AutoPlayEconomy.Diamonds(p);
        cheapest = double.PositiveInfinity;
        foreach (var (button, price) in Offers(p))
        {
            if (double.IsNaN(price)) continue;
            cheapest = Math.Min(cheapest, price);
            if (price <= diamonds) return p.Tap(button);
        }
        if (double.IsPositiveInfinity(cheapest)) cheapest = double.MaxValue;
        return false;
    }

    /// <summary>What the panel offers now, in the order the player wants it, with the prices shown.</summary>
    private static IEnumerable<(string Button, double Price)> Offers(AutoPlayer p)
    {
        (string, double) slot = (null, double.NaN);
        for (int i = 0; i < UpgradeSlots.totalSlots - UpgradeSlots.numberOfFreeSlots + 1; i++)
        {
            string name = UpgradesPanelBuilder.BuySlotPrefix + (UpgradeSlots.numberOfFreeSlots + i);
            if (p.Pressable(name) == null) continue;
            slot = (name, AutoPlayEconomy.ParseAmount(p.Text(name + "Price")));
            break;
        }
        // Once the board has been full, room is what the game lacks most: slots come first from then on.
        bool crowded = p.BoardHasFilled;
        if (slot.Item1 != null && crowded) yield return slot;
        bool incubatorOpen = p.Shown(EggsSceneBuilder.IncubatorLockName) == null;
        var incubator = Track(p, UpgradesPanelBuilder.IncubatorTrackName);
        bool noIncubator = p.Text(UpgradesPanelBuilder.IncubatorTrackName + "Progress") == "0";
        if (incubatorOpen && noIncubator && incubator.Button != null) yield return incubator;
        var root = Track(p, UpgradesPanelBuilder.RootTrackName);
        var dd = Track(p, UpgradesPanelBuilder.DDTrackName);
        if (dd.Button != null && (root.Button == null || dd.Price <= root.Price)) { yield return dd; if (root.Button != null) yield return root; }
        else if (root.Button != null) { yield return root; if (dd.Button != null) yield return dd; }
        if (incubatorOpen && !noIncubator && incubator.Button != null) yield return incubator;
        if (slot.Item1 != null && !crowded) yield return slot;
    }

    private static (string Button, double Price) Track(AutoPlayer p, string track)
    {
        string buy = track + "BuyButton";
        if (p.Pressable(buy) == null || p.Shown(track + "MaxLevel") != null) return (null, double.NaN);
        return (buy, AutoPlayEconomy.ParseAmount(p.Text(track + "Cost")));
    }
}

/// <summary>Claims the quests that are done on both pages (and the daily video's advertisement).</summary>
public sealed class QuestsVisit : PanelVisit
{
    /// <summary>Real seconds between two looks without the button's glow.</summary>
    public const float LookEvery = 120f;
    private double nextLook = LookEvery;
    private List<GameObject> claims;
    private bool otherPageShown;

    protected override string OpenButton => QuestsSceneBuilder.ButtonName;
    protected override string Window => QuestsSceneBuilder.PanelName;
    protected override string CloseButton => QuestsSceneBuilder.CloseName;

    protected override bool Wanted(AutoPlayer p, double now)
    {
        bool glow = p.Shown(QuestsSceneBuilder.GlowName) != null || p.Shown(QuestsSceneBuilder.WarnName) != null;
        if (!glow && now < nextLook) return false;
        nextLook = now + LookEvery;
        otherPageShown = false;
        return true;
    }

    protected override bool ActInside(AutoPlayer p)
    {
        claims ??= ClaimButtons(p.Find(QuestsSceneBuilder.PanelName));
        foreach (var c in claims)
        {
            if (!c.ActiveInHierarchy) continue;
            // Only what pays now: a claim, or the video whose advertisement pays (not "GO", not "TOMORROW").
            var label = c.GetComponentInChildren<Wyrmhold.Engine.UI.UiLabel>();
            if (label == null || (label.Text != ManageQuests.ClaimText && label.Text != QuestsSceneBuilder.VideoText)) continue;
            var b = c.GetComponent<Wyrmhold.Engine.UI.UiButton>();
            if (b != null && b.Interactable && p.Tap(c)) return true;
        }
        if (otherPageShown) return false;
        otherPageShown = true;
        bool daily = p.Shown(QuestsSceneBuilder.DailyPageName) != null;
        return Press(p, daily ? QuestsSceneBuilder.StagesTabName : QuestsSceneBuilder.DailyTabName);
    }

    private static List<GameObject> ClaimButtons(GameObject panel)
    {
        var list = new List<GameObject>();
        void Walk(GameObject go)
        {
            if (go.Name.StartsWith(QuestsSceneBuilder.ClaimPrefix, StringComparison.Ordinal) ||
                go.Name.StartsWith(QuestsSceneBuilder.DailyClaimPrefix, StringComparison.Ordinal)) list.Add(go);
            for (int i = 0; i < go.ChildCount; i++) Walk(go.GetChild(i));
        }
        if (panel != null) Walk(panel);
        return list;
    }
}

/// <summary>Opens the daily present when it is ready and takes it.</summary>
public sealed class PresentVisit : PanelVisit
{
    protected override string OpenButton => DailyPresentBuilder.ButtonName;
    protected override string Window => DailyPresentBuilder.PanelName;
    protected override string CloseButton => DailyPresentBuilder.OkName;

    protected override bool Wanted(AutoPlayer p, double now) => p.Shown(DailyPresentBuilder.ReadyName) != null || p.Shown(DailyPresentBuilder.GlowName) != null;

    protected override bool ActInside(AutoPlayer p) =>
        Press(p, DailyPresentBuilder.OpenName) || Press(p, DailyPresentBuilder.ClaimName) || Press(p, DailyPresentBuilder.OkName);
}

/// <summary>
/// Keeps the double-coin boost running: when its button shows no boost, it opens the panel and asks for the
/// advertisement (the ad behaviour watches it); with the upgrades all bought, diamonds buy it too.
/// </summary>
public sealed class GoldBoostVisit : PanelVisit
{
    public const float LookEvery = 60f;
    private double nextLook = 20;
    private bool asked;

    protected override string OpenButton => GoldBoostBuilder.ButtonName;
    protected override string Window => GoldBoostBuilder.PanelName;
    protected override string CloseButton => GoldBoostBuilder.CloseName;

    protected override bool Wanted(AutoPlayer p, double now)
    {
        if (now < nextLook || p.Text(GoldBoostBuilder.ButtonTimerName) != GoldBoostBuilder.IdleCaption) return false;
        nextLook = now + LookEvery;
        asked = false;
        return true;
    }

    protected override bool ActInside(AutoPlayer p)
    {
        if (asked) return false;
        asked = true;
        return Press(p, GoldBoostBuilder.AdButtonName);
    }
}

/// <summary>
/// Uses the power-ups where they count: double damage and root together once the boss walks the last leg of
/// the path, right above the board; in an ordinary wave, once a life has been lost.
/// </summary>
public sealed class UsePowerUpsInFights : IAutoPlayBehaviour
{
    /// <summary>World height under which the boss is on the leg closest to the board.</summary>
    public const float LastLegY = 3.2f;

    public bool TryAct(AutoPlayer p)
    {
        if (PanelVisit.AnyPanelOpen(p)) return false;
        bool dd = p.Pressable(PowerUpsSceneBuilder.DoubleDamageButtonName) != null;
        bool root = p.Pressable(PowerUpsSceneBuilder.RootButtonName) != null;
        if (!dd && !root) return false;
        var enemy = p.Scene.FindWithTag(EnemyBehaviour.EnemyTag);
        if (enemy == null) return false;
        bool boss = p.Text("WaveText") == "5";
        bool losing = p.Text("LivesText") is string lives && lives != "3";
        if (boss ? enemy.Transform.Position.Y > LastLegY : !losing) return false;
        if (dd && p.Tap(PowerUpsSceneBuilder.DoubleDamageButtonName)) return true;
        return root && p.Tap(PowerUpsSceneBuilder.RootButtonName);
    }
}
