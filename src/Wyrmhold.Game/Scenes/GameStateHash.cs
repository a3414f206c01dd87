using System.Runtime.InteropServices;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// A fingerprint of the game state: the game master's counters and the board's slot records. Two runs that
/// played the same frames from the same start must give the same fingerprint.
/// </summary>
public static class GameStateHash
{
    public static ulong Compute(GameMaster gm)
    {
        // FNV-1a over the raw bytes of each value.
        ulong h = 14695981039346656037UL;
        void Add<T>(T v) where T : unmanaged
        {
            foreach (byte b in MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref v, 1))) h = (h ^ b) * 1099511628211UL;
        }
        Add(gm.money); Add(gm.gems); Add(gm.level); Add(gm.lives); Add(gm.enemiesCount); Add(gm.enemiesKilled);
        Add(gm.totalAmountOfEnemies); Add(gm.addEnemies); Add(gm.countdown); Add(gm.gameRunning); Add(gm.okBoss);
        Add(gm.lastDragonUnlocked); Add(gm.lastDragonDiscovered); Add(gm.emptySlotsNumber); Add(gm.gameIsPaused);
        Add(gm.waves == null ? -1 : gm.waves.waveIndex);
        foreach (var n in gm.nrOfDragonsBought) Add(n);
        var slots = gm.Context.Board.dragonSlots;
        if (slots != null)
            foreach (var s in slots)
            {
                var sb = s == null ? null : s.GetComponent<SlotBehaviour>();
                Add(sb == null ? -2 : sb.slot.index);
                Add(sb != null && sb.slot.empty);
                Add(s != null && s.ActiveSelf);
            }
        return h;
    }
}
