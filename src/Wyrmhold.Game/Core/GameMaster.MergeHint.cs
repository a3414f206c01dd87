/*
 * Tallies the slots' dragon indexes, lights up to two matching runes and keeps them in
 * activeRunes, from which DeactivateRunes hides them. The wave cycle hints when a wave is survived
 * and clears before the next starts.
 */
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// The merge hint: the highlights under the first two dragons of the lowest level that stands at least twice.
public partial class GameMaster
{
    /// <summary>Rows of the dragon tables.</summary>
    public const int DragonLevels = 96;

    private readonly int[] dragonsPerLevel = new int[DragonLevels];

    /// <summary>The merge highlights shown now.</summary>
    public IReadOnlyList<Engine.Scene.GameObject> ActiveRunes => activeRunes;

    public void HintOfMerge()
    {
        if (this.Context.somethingIsDragged) return;
        // The array is reused, so counts left from the last hint would make false pairs.
        Array.Clear(dragonsPerLevel);
        for (int i = 0; i < slots.Length; i++)
        {
            int index = IndexOn(i);
            if (index >= 0 && index < dragonsPerLevel.Length) dragonsPerLevel[index]++;
        }
        // The search runs upward: slots holding 4, 2, 4, 2 give index 2.
        int pair = Array.FindIndex(dragonsPerLevel, count => count >= 2);
        if (pair < 0) return;
        int shown = 0;
        for (int i = 0; i < slots.Length && shown < 2; i++)
        {
            if (IndexOn(i) != pair) continue;
            var rune = i < mergeRunes.Length ? mergeRunes[i] : null;
            if (rune != null)
            {
                rune.SetActive(true);
                activeRunes.Add(rune);
            }
            // Counts the slot even without a rune, so a third match is never lit instead.
            shown++;
        }
    }

    public void DeactivateRunes()
    {
        if (this.Context.somethingIsDragged) return;
        foreach (var rune in activeRunes)
            if (rune != null) rune.SetActive(false);
        activeRunes.Clear();
    }

    private int IndexOn(int slotIndex)
    {
        var s = slots[slotIndex];
        // -1 fails the range check when counting and never equals a found pair.
        return s == null ? -1 : s.slot.index;
    }
}
