namespace Wyrmhold.Game.Core;

// Paying coins and diamonds: both saturate at the largest amount they can hold instead of wrapping or running
// to infinity, and an amount that is not a number is never added.
public partial class GameMaster
{
    /// <summary>Adds coins; money stays finite and never drops below zero through a payment.</summary>
    public void AddMoney(double amount)
    {
        if (double.IsNaN(amount)) return;
        double sum = money + amount;
        money = double.IsNaN(sum) ? money : Math.Clamp(sum, 0, double.MaxValue);
    }

    /// <summary>Adds diamonds; the count stops at the largest 32-bit number instead of wrapping negative.</summary>
    public void AddGems(int amount) => gems = (int)Math.Clamp((long)gems + amount, 0, int.MaxValue);

    /// <summary>Counts one more dragon bought of level index <paramref name="index"/>; the count stops at the top of its range.</summary>
    public void CountBought(int index)
    {
        if (nrOfDragonsBought != null && (uint)index < (uint)nrOfDragonsBought.Length && nrOfDragonsBought[index] < int.MaxValue) nrOfDragonsBought[index]++;
    }
}
