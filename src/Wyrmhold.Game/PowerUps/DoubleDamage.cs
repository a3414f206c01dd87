using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.PowerUps;

/// <summary>
/// The double-damage power-up: for the upgrade's duration every dragon on the board hits twice as hard and the
/// runes under the slots glow. Dragons that arrive meanwhile double themselves as they start, so the halving at
/// the end returns every dragon to its base damage.
/// </summary>
public class DoubleDamage : PowerUpCooldown
{
    public const string StateKey = "DDbuttonState", QuestKey = "DoubleDamageUse";

    /// <summary>Duration in seconds by upgrade level (index progress - 1); the last step adds a whole second.</summary>
    public static readonly float[] DdPower = { 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 6f };

    public UpgradeDD upgradeDD;
    /// <summary>The board object whose children are the 14 slots, then one further child (the sell spot).</summary>
    public GameObject islandsParent;
    public readonly GameObject[] islands = new GameObject[GameMaster.BoardSlots];
    public GameObject[] runes = new GameObject[GameMaster.BoardSlots];

    protected override bool CdWasSet
    {
        get => this.Context?.doubleDamageCdWasSet ?? false;
        set { if (this.Context is { } ctx) ctx.doubleDamageCdWasSet = value; }
    }

    protected override void OnFirstUpdate()
    {
        if (islandsParent != null)
            for (int i = 0; i < islandsParent.ChildCount - 1 && i < islands.Length; i++) islands[i] = islandsParent.GetChild(i);
        RestartCd();
    }

    public override void PowerUp() => StartRoutine(SetSpeed());

    private IEnumerator<Wait> SetSpeed()
    {
        var gm = this.gameMaster;
        if (gm != null) gm.powerUpIsActive = true;
        int progress = upgradeDD == null ? 1 : Math.Max(1, upgradeDD.progress);
        time = DdPower[progress - 1];
        Quests.UpdateQuest(Engine.Prefs, QuestKey, 1);
        Apply(true, 2);
        yield return Wait.Seconds(time);
        Apply(false, 0.5);
        if (gm != null) gm.powerUpIsActive = false;
    }

    private void Apply(bool runesShown, double factor)
    {
        for (int i = 0; i < islands.Length; i++)
        {
            if (i < runes.Length && runes[i] != null) runes[i].SetActive(runesShown);
            var dragon = DragonOn(islands[i]);
            if (dragon != null) dragon.damage *= factor;
        }
    }

    /// <summary>The dragon standing on a slot that is not empty: its second child.</summary>
    public static DragonBehaviour DragonOn(GameObject island)
    {
        if (island == null) return null;
        var slot = island.GetComponent<SlotBehaviour>();
        if (slot == null || slot.slot.empty || island.ChildCount < 2) return null;
        return island.GetChild(1).GetComponent<DragonBehaviour>();
    }

    public static void SaveState(SceneContext ctx, PreferenceStore prefs) => SaveFlag(prefs, StateKey, ctx.doubleDamageCdWasSet);
    public static void LoadState(SceneContext ctx, PreferenceStore prefs) => ctx.doubleDamageCdWasSet = LoadFlag(prefs, StateKey);
}
