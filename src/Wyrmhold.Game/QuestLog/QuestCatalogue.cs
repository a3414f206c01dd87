namespace Wyrmhold.Game.QuestLog;

/// <summary>One row of the quest panel: its counter, the target and diamond reward of each stage, and its wording.</summary>
public sealed record QuestRowDefinition(string Counter, string Prefix, string Sufix, float[] Targets, int[] Rewards);

/// <summary>
/// The quest panel's rows. Targets rise steeply so the early stages come within the first levels and the last
/// ones take long play; rewards grow with them, a few diamonds for the first stage of every row. Every first
/// target is above 1, so each description reads in the plural.
/// </summary>
public static class QuestCatalogue
{
    private static readonly float[] PowerUpTargets = { 2, 5, 15, 30, 60 };
    private static readonly int[] PowerUpRewards = { 2, 4, 6, 10, 15 };

    public static readonly QuestRowDefinition[] Rows =
    {
        new(Quests.NumberOfMerges, "Merge", "dragons", new float[] { 10, 50, 150, 400, 1000, 2500 }, new[] { 2, 4, 6, 10, 15, 25 }),
        new(Quests.SoldDragons, "Sell", "dragons", new float[] { 5, 25, 75, 200, 500 }, new[] { 2, 4, 6, 10, 15 }),
        new(Quests.LastDragonDiscovered, "Discover", "new dragons", new float[] { 3, 6, 10, 16, 24, 32, 40, 47 }, new[] { 2, 4, 6, 8, 10, 15, 20, 30 }),
        new(Quests.DefeatedEnemies, "Defeat", "enemies", new float[] { 50, 250, 1000, 5000, 20000 }, new[] { 2, 4, 8, 12, 20 }),
        new(Quests.DefeatedBosses, "Defeat", "bosses", new float[] { 2, 5, 15, 30, 60 }, new[] { 2, 5, 8, 12, 20 }),
        new(Quests.FinishedLevels, "Finish", "levels", new float[] { 2, 8, 20, 40, 80 }, new[] { 2, 5, 8, 12, 20 }),
        new(Quests.RootUse, "Use root", "times", PowerUpTargets, PowerUpRewards),
        new(Quests.DoubleDamageUse, "Use double damage", "times", PowerUpTargets, PowerUpRewards),
        new(Quests.IncubatorUse, "Hatch", "incubator eggs", PowerUpTargets, PowerUpRewards),
        new(Quests.FishUse, "Catch the gold fish", "times", PowerUpTargets, PowerUpRewards),
    };
}
