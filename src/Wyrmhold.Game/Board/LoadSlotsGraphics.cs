using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// Sits on the container of the fourteen slot pictures (child 0 of each is its lock sign). Writes the board record
/// when the game leaves the foreground and rebuilds the board from it once, when the game state is loaded.
/// </summary>
public partial class LoadSlotsGraphics : Component
{
    /// <summary>Slots 0 to 9 are open in every game.</summary>
    public const int FreeSlots = 10;

    public void Save() => SaveLoadManager.SaveOnSceneStats(Engine.Data, this.Context.Board);

    protected override void OnQuit() => SaveAsOnLeave();
    protected override void OnFocus(bool focused) { if (!focused) SaveAsOnLeave(); }
    protected override void OnPause(bool paused) { if (paused) SaveAsOnLeave(); }

    private GameObject Picture(int j) => j < GameObject.ChildCount ? GameObject.GetChild(j) : null;

    public void Load()
    {
        var record = SaveLoadManager.LoadOnSceneStats(Engine.Data);
        if (record == null) return;
        var stats = record.slotsStats;
        int n = record.OpenSlotCount();
        this.Context.slotProgress = n;
        if (n >= FreeSlots)
        {
            for (int j = 0; j < BoardSlots.Count; j++)
            {
                if (stats[0, j] != 1) continue;
                Open(j);
                var picture = Picture(j);
                if (picture != null && picture.ChildCount > 0) picture.GetChild(0).SetActive(false);
                if (stats[1, j] == 0) this.Context.Board.PlaceDragon(stats[2, j], j);
            }
        }
        else
        {
            for (int j = 0; j < n; j++)
            {
                if (stats[0, j] != 1) continue;
                Open(j);
                if (stats[1, j] == 0) this.Context.Board.PlaceDragon(stats[2, j], j, refreshRace: false);
            }
            for (int j = n; j < FreeSlots; j++) Open(j);
        }
    }

    private void Open(int j)
    {
        var slot = this.Context.Board.Slot(j);
        if (slot != null) slot.SetActive(true);
        var picture = Picture(j);
        if (picture != null) picture.SetActive(true);
    }
}
