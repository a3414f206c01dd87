using Wyrmhold.Game.Board;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Hatchery;

/// <summary>
/// How the built-in player deals with eggs and the incubator, like a simple person: tap every egg it sees, press
/// the incubator when it glows and a slot is free. (The incubator's steps are bought with the other upgrades.)
/// It reads the screen and acts with taps only.
/// </summary>
public static class AutoPlayEggs
{
    public static void Teach(AutoPlayer player)
    {
        // Eggs before merging and selling: a board that looks full may only be waiting for its eggs to hatch.
        player.AddBefore<MergePairs>(new HatchEggs());
        player.AddBefore<MergePairs>(new UseIncubatorWhenReady());
    }
}

/// <summary>Taps each egg lying on the board.</summary>
public sealed class HatchEggs : IAutoPlayBehaviour
{
    public bool TryAct(AutoPlayer p)
    {
        for (int i = 0; i < BoardSlots.Count; i++)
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
