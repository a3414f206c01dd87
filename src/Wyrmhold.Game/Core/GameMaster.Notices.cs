using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// The short notices: a named state of an animator, played from its start. While one runs (0.5 s of real
// time) a new one is dropped, not queued. The lock runs on real time: most notices answer a press on a panel
// that has stopped the game, and a lock on game time would never open again there.
public partial class GameMaster
{
    private const float NoticeSeconds = 0.5f;
    private bool isRunning;

    public void PlayNotEnoughMoney() { PlayNoticeSound(); Notice("Not Enough Money", animatorUICanvas); }
    public void PlayNotEnoughMoney(Animator animator) => Notice("Not Enough Money", animator);
    public void PlayNotEnoughSpace() { PlayNoticeSound(); Notice("Not Enough Space", animatorUICanvas); }
    public void PlayNotEnoughSpace(Animator animator) => Notice("Not Enough Space", animator);
    public void PlayNotEnoughDiamonds() { PlayNoticeSound(); Notice("Not enough diamonds", animatorUICanvas); }
    public void PlayNotEnoughDiamonds(Animator animator) { PlayNoticeSound(); Notice("Not enough diamonds", animator); }
    public void PlayCatchGoldFish() { PlayNoticeSound(); Notice("Catch the GoldFish", animatorUICanvas); }
    public void PlayDropHereToSell() => Notice("Drop here to sell", animatorUICanvas);
    public void AdNetworkError() => Notice("NetworkError", animatorUICanvas);
    public void PlayGoldFishAway() => Notice(GoldFishAwayNotice, animatorUICanvas);
    /// <summary>A tap on a closed board slot: what it costs and where it is bought.</summary>
    public void PlayLockedSlot(int priceIndex) { if (priceIndex >= 0 && priceIndex < LockedSlotNotices.Length) Notice(LockedSlotNotices[priceIndex], animatorUICanvas); }

    public const string GoldFishAwayNotice = "GoldFish Away";
    /// <summary>The notice state of each closed slot's price (the order of <see cref="GetSlotPrice.slotPrices"/>).</summary>
    public static readonly string[] LockedSlotNotices = { "Locked Slot 0", "Locked Slot 1", "Locked Slot 2", "Locked Slot 3" };

    /// <summary>True while a notice is showing (a new one would be dropped).</summary>
    public bool NoticeRunning => isRunning;

    private void PlayNoticeSound()
    {
        var list = this.Context?.SoundList;
        if (list != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(list.notEnoughMoneySound);
    }

    private void Notice(string state, Animator animator)
    {
        if (isRunning) return;
        StartRoutine(NoticeRoutine(state, animator));
    }

    private IEnumerator<Wait> NoticeRoutine(string state, Animator animator)
    {
        if (animator != null) animator.Play(state, 0f);
        isRunning = true;
        yield return Wait.RealSeconds(NoticeSeconds);
        isRunning = false;
    }
}
