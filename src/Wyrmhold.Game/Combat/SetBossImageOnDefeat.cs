using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Combat;

/// <summary>The boss-defeat panel: the boss's portrait and the share of its health the player took away.</summary>
public sealed class SetBossImageOnDefeat : Component
{
    public UiImage boss;
    public UiLabel damageTaken;

    /// <summary>"99%" when nothing (or all but a sliver) was taken, else 100 minus the whole percent left.</summary>
    public static string DamageText(double remainingShare)
    {
        int p = (int)(remainingShare * 100);
        return p <= 0 ? "99%" : (100 - p) + "%";
    }

    protected override void OnEnabled()
    {
        var gm = this.gameMaster;
        if (gm != null) gm.PauseTime();
    }

    protected override void OnDisabled()
    {
        var gm = this.gameMaster;
        if (gm != null && gm.IsActiveAndEnabled) gm.UnPauseTime();
    }

    public void SetDefeatedByBoss()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        if (boss != null) boss.Sprite = gm.enemyAvatars[gm.level - 1];
        if (damageTaken != null) damageTaken.Text = DamageText(gm.ProcentRemainiglifeOfBoss);
    }
}
