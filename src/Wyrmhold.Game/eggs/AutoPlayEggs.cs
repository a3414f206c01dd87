using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game;

/// <summary>
/// How the built-in player deals with eggs and the incubator, like a simple person: tap every egg it sees, press
/// the incubator when it glows and a slot is free, and buy the incubator's first step once the upgrades panel
/// offers it. It reads the screen and acts with taps only.
/// </summary>
public static class AutoPlayEggs
{
    public static void Teach(AutoPlayer player)
    {
        // Eggs before merging and selling: a board that looks full may only be waiting for its eggs to hatch.
        player.AddBefore<MergePairs>(new HatchEggs());
        player.AddBefore<MergePairs>(new UseIncubatorWhenReady());
        player.Add(new BuyIncubatorStep());
    }
}

/// <summary>Taps each egg lying on the board.</summary>
public sealed class HatchEggs : IAutoPlayBehaviour
{
    public bool TryAct(AutoPlayer p)
    {
        for (int i = 0; i < Board.Slots; i++)
        {
            var egg = p.Shown(EggsSceneBuilder.HolderPrefix + i);
            if (egg == null || egg.GetComponent<Egg>()?.IsHatching != false) continue;
            if (p.Tap(egg)) return true;
        }
        return false;
    }
}

/// <summary>Presses the incubator when it can be pressed and a board slot is free; after a press that laid
/// nothing (eggs from the stock were on their way) it waits a little before trying again.</summary>
public sealed class UseIncubatorWhenReady : IAutoPlayBehaviour
{
    /// <summary>Real seconds between two presses.</summary>
    public const float RetryAfter = 3f;
    private double next;

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        if (now < next || p.Pressable(EggsSceneBuilder.IncubatorButtonName) == null) return false;
        if (!AutoPlayEconomy.SeeBoard(p).Any(s => s.Dragon == null)) return false;
        if (!p.Tap(EggsSceneBuilder.IncubatorButtonName)) return false;
        next = now + RetryAfter;
        return true;
    }
}

/// <summary>
/// Every little while, until the incubator stands on the board, opens the upgrades panel, buys the incubator's
/// first step if its row is unlocked and the diamonds shown reach its price, and closes the panel again.
/// </summary>
public sealed class BuyIncubatorStep : IAutoPlayBehaviour
{
    /// <summary>Real seconds between two looks into the upgrades panel.</summary>
    public const float VisitEvery = 45f;
    private enum Step { Idle, Opening, Closing }
    private Step step;
    private double nextVisit = VisitEvery;
    private readonly PanelOpening opening = new();

    public bool TryAct(AutoPlayer p)
    {
        double now = p.Engine.Clock.RealTime;
        var window = p.Shown(UpgradesPanelBuilder.WindowName);
        switch (step)
        {
            case Step.Idle:
                if (window != null || now < nextVisit || p.Shown(EggsSceneBuilder.IncubatorHolderName) != null) return false;
                nextVisit = now + VisitEvery;
                if (!p.Tap(PowerUpsSceneBuilder.UpgradesButtonName)) return false;
                step = Step.Opening;
                opening.Tapped(now);
                return true;
            case Step.Opening:
                switch (opening.Check(now, window != null))
                {
                    case PanelOpening.State.GaveUp: step = Step.Idle; return false;
                    case PanelOpening.State.NotOpen: return false;
                    case PanelOpening.State.Settling: return true;
                }
                step = Step.Closing;
                string buy = UpgradesPanelBuilder.IncubatorTrackName + "BuyButton";
                double price = AutoPlayEconomy.ParseAmount(p.Text(UpgradesPanelBuilder.IncubatorTrackName + "Cost"));
                double diamonds = AutoPlayEconomy.Diamonds(p);
                if (p.Shown(EggsSceneBuilder.IncubatorLockName) == null && p.Pressable(buy) != null && diamonds >= price) p.Tap(buy);
                return true;
            default:
                step = Step.Idle;
                return window != null && p.Tap(UpgradesPanelBuilder.CloseName);
        }
    }
}
