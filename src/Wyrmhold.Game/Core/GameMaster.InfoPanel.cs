/*
 * Fills the new-dragon panel from lastDragonDiscovered, the zero-based index that the methods here
 * share; the level number shown is one higher. SetInfoPanel writes the texts, the race badge and
 * the four lineage pictures, while SetSomeDragons and SetTypeEgg only switch on objects of the
 * same panel. Each does nothing when the scene has no such panel.
 */
using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

// Filling the new-dragon panel for the level just discovered.
public partial class GameMaster
{
    private static readonly Rgba Uncovered = new(1f, 1f, 1f, 1f);

    /// <summary>The dragon level panel (none when the scene has no new-dragon panel).</summary>
    private UnlockDragon UnlockPanel => unlockDragonPanel == null ? null : unlockDragonPanel.GetComponent<UnlockDragon>();

    public void SetInfoPanel()
    {
        var panel = UnlockPanel;
        if (panel == null) return;
        // Used unchecked as an index into dragonsStats and the name table, so it must lie inside
        // both.
        int d = lastDragonDiscovered;
        int newLevel = d + 1;
        var item = dragonsStats[d];
        if (panel.dragonImage != null) panel.dragonImage.Sprite = item.DragonPng;
        if (panel.dragonName != null) panel.dragonName.Text = DragonsDataBase.dragonName[d];
        if (panel.power != null) panel.power.Text = Format.FormatNumber(DragonStats.ShownPower(item.Attack), this.Notation);

        int race = DragonRace.RaceOf(newLevel);
        var holder = At(panel.levelHolder, race);
        if (holder != null)
        {
            holder.SetActive(true);
            var number = holder.GetComponentInChildren<UiLabel>(true);
            if (number != null) number.Text = newLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SetShown(At(panel.dragonType, race), true);

        // Rarity repeats every 12 levels in blocks of four; baseLevel is the first level of that
        // rarity in the fourth block of twelve, such as 41 = 36 + 5 for rare.
        int tier = d % 12;
        (string rarityText, int baseLevel) = tier < 4 ? ("(Common)", 37) : tier < 8 ? ("(Rare)", 41) : ("(Legendary)", 45);
        if (panel.rarity != null) panel.rarity.Text = rarityText;
        // The highest level of the lineage; stepping down by 12 keeps both race and rarity. For d
        // = 17 (level 18) this is 41 + 1 = 42, so rows 0 to 3 show levels 6, 18, 30 and 42.
        int lineage = baseLevel + d % 4 + (newLevel >= secondIterationOfDragons ? 48 : 0);

        var rows = panel.Rows();
        for (int k = 3; k >= 0; k--)
        {
            // A row the panel lacks is skipped; the other rows are still filled.
            int rowLevel = lineage - 12 * (3 - k);
            var row = k < rows.Count ? rows[k] : null;
            var picture = row != null && row.Length > 1 && row[1] != null ? row[1].GetComponent<UiImage>() : null;
            if (picture == null || rowLevel < 1 || rowLevel > dragonsStats.Length || dragonsStats[rowLevel - 1] == null) continue;
            picture.Sprite = dragonsStats[rowLevel - 1].DragonPng;
            // Levels up to the new one lose their cover and get full colour; at level 18 those are
            // 6 and 18.
            if (rowLevel <= newLevel)
            {
                SetShown(row[0], false);
                picture.Colour = Uncovered;
            }
        }
    }

    /// <summary>Shows the picture of each of the four lineage rows.</summary>
    public void SetSomeDragons()
    {
        var panel = UnlockPanel;
        if (panel == null) return;
        foreach (var row in panel.Rows())
            if (row != null && row.Length > 1) SetShown(row[1], true);
    }

    /// <summary>Shows the egg of the new level's race.</summary>
    public void SetTypeEgg()
    {
        var panel = UnlockPanel;
        if (panel == null) return;
        SetShown(At(panel.eggType, DragonRace.RaceOf(lastDragonDiscovered + 1)), true);
    }

    /// <summary>
    /// Gives null for a missing list or an index outside it, so callers can pass a race without
    /// checking the array's length.
    /// </summary>
    private static Engine.Scene.GameObject At(Engine.Scene.GameObject[] list, int i) =>
        list != null && i >= 0 && i < list.Length ? list[i] : null;
}
