/*
 * Runs the daily present from showing to claim. Each time the panel is enabled it asks the scene's
 * DailyPresentTimer whether a day is running and shows the waiting or the ready view.
 * GeneratePresent then draws a prize into prize and quantity, and ClaimReward pays whatever those
 * two fields hold. Disabling the panel clears them, so a claim has to come before the panel is
 * hidden. Starting the next day is not done here but by the claim button's other bindings.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Rewards;

/// <summary>
/// The present panel: a closed box while a present is ready, opened to show 300 diamonds or a three-star egg, and
/// the time left while the day runs. Its check box keeps the player's wish for a reminder when the next is due.
/// </summary>
public class DailyPresent : Component
{
    public const string GiftReadyText = "Gift ready!";
    public const int DiamondsPrize = 300;
    /// <summary>Below this discovered dragon index the present is always diamonds.</summary>
    public const int EggsFromDragon = 9;

    private SceneContext ctx;

    public HandleButtonsInDailyPresent handleButtons;
    public GameObject giftReady, giftNotReady;
    public UiLabel hrs, min, sec;
    public GameObject check;
    public GameObject[] stars = Array.Empty<GameObject>();
    public GameObject[] eggs = Array.Empty<GameObject>();
    public GameObject diamonds;
    public int prize = Constants.NOTHING;
    public int quantity = -1;

    protected override void OnCreated()
    {
        ctx = this.Context;
        var instance = ctx?.DailyPresent;
        // Only one panel per scene: a second one destroys its own object, while a reference left
        // from another scene is replaced.
        if (instance != null && instance != this && instance.Scene == Scene && instance.Scene != null) { Destroy(GameObject); return; }
        if (ctx != null) ctx.DailyPresent = this;
    }

    protected override void OnEnabled()
    {
        var timer = this.Context?.DailyPresentTimer;
        var gm = this.gameMaster;
        // With no timer in the context the present counts as ready.
        if (timer != null && timer.isTimerOn)
        {
            if (handleButtons != null) handleButtons.StateTwo();
            SetShown(giftNotReady, true);
            SetShown(giftReady, false);
            // The text must hold hours, minutes and seconds separated by colons; with fewer parts
            // the indexing below would throw.
            var parts = timer.GetTime(Engine.WallClock.UtcNow - timer.startTime).Split(':');
            if (hrs != null) hrs.Text = parts[0];
            if (min != null) min.Text = parts[1];
            if (sec != null) sec.Text = parts[2];
        }
        else
        {
            if (handleButtons != null) handleButtons.StateZero();
            SetShown(giftNotReady, false);
            SetShown(giftReady, true);
            var label = ReadyLabel();
            if (label != null) label.Text = GiftReadyText;
        }
        // Without a game master the box shows as ticked.
        SetShown(check, gm == null || gm.sendDailyPresentNotification);
    }

    protected override void OnDisabled()
    {
        foreach (var e in eggs) SetShown(e, false);
        foreach (var s in stars) SetShown(s, false);
        SetShown(diamonds, false);
        // A present opened and not claimed is drawn again at the next showing.
        prize = Constants.NOTHING;
        quantity = -1;
    }

    public void GeneratePresent()
    {
        var gm = this.gameMaster;
        int d = gm == null ? 0 : gm.lastDragonDiscovered;
        // Below dragon 9 no random number is drawn; from 9 on, a roll of 90 or more still gives
        // diamonds.
        if (d < EggsFromDragon || Engine.Random.Range(1, 100) >= 90)
        {
            prize = Constants.DIAMONDS;
            quantity = DiamondsPrize;
            SetShown(diamonds, true);
            var label = ReadyLabel();
            if (label != null) label.Text = DiamondsPrize.ToString();
            return;
        }
        if (stars.Length > 2) SetShown(stars[2], true);
        int a = d - 2;
        // Picks the egg picture from the newest dragon: 9 gives a = 7 and eggs[3], 49 gives 47 and
        // eggs[3], 50 gives 48 and eggs[4]. The first set uses places 0 to 3, the second 4 to 7.
        int egg = a > 47 ? a % 4 + 4 : a % 4;
        if (egg < eggs.Length) SetShown(eggs[egg], true);
        prize = Constants.THREE_STAR_EGG;
        // The egg claim ignores quantity and adds a fixed single egg.
        quantity = -1;
    }

    public void ClaimReward()
    {
        var gm = this.gameMaster;
        if (gm != null)
        {
            if (prize == Constants.THREE_STAR_EGG) this.Context.Eggs.UpdateEggsQuantity(3, 1);
            else if (prize == Constants.DIAMONDS) gm.AddGems(quantity);
        }
        // Clearing the prize makes a second press pay nothing until another present is drawn.
        prize = Constants.NOTHING;
        quantity = -1;
    }

    public void ChangeButtonState()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        gm.sendDailyPresentNotification = !gm.sendDailyPresentNotification;
        SetShown(check, gm.sendDailyPresentNotification);
    }

    private UiLabel ReadyLabel()
    {
        // Finds the label by position, not by name, and returns null if either level has no child.
        if (giftReady == null || giftReady.ChildCount == 0) return null;
        var first = giftReady.GetChild(0);
        return first.ChildCount == 0 ? null : first.GetChild(0).GetComponent<UiLabel>();
    }

    internal static void SetShown(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
}
