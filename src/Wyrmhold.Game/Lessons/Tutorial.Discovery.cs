using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Lessons;

// The lessons that wait for a dragon level: the new-dragon panel calls in each time it opens, before it stops the
// game's time.
public partial class Tutorial
{
    /// <summary>The discovered level indexes that start a lesson: merge done, gold fish, gift, shop.</summary>
    public const int FirstMergeLevel = 1, GoldFishLevel = 5, GiftLevel = 8, ShopLevel = 10;

    public void NewDragonUnlocked()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        int stage = Stage;
        // Once every lesson is done none comes back (a game from before the lessons starts there).
        if (stage == Done) return;
        switch (gm.lastDragonDiscovered)
        {
            case FirstMergeLevel when stage != QuestExit: MergeDragons(); break;
            case GoldFishLevel when stage != AfterGoldFish: GoldFishTutorial(); break;
            case GiftLevel when stage == AfterGoldFish: GiftTutorial(); break;
            case ShopLevel when stage == AfterIncubator: ShopTutorial(); break;
        }
    }
}
