using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Rewards;

/// <summary>The last reward paid, kept for the reward screens. Claims on one panel add up in <see cref="quantity"/>.</summary>
public class LastReward
{
    /// <summary>One of the <see cref="Constants"/> reward kinds; <see cref="Constants.NOTHING"/> when there is none.</summary>
    public int rewardType = Constants.NOTHING;
    public double quantity;

    public void ClearLastReward()
    {
        rewardType = Constants.NOTHING;
        quantity = 0;
    }
}
