using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Combat;

/// <summary>
/// The boss's staging: boss music, the dark layer fading in and the red portal. The scene runs it when the boss is
/// announced (the "BossIsComing" notice starts, or the boss comes through the portal without one).
/// </summary>
public sealed class SetEnvironmentForBossScript : Component
{
    public static readonly Rgba BossColour = new(1f, 0f, 0.016666668f, 1f);
    /// <summary>Game seconds of the dark layer's fade.</summary>
    public const float FadeSeconds = 1f;

    private bool staged, wasAnnounced;

    public void SetEnvironmentForBoss()
    {
        var gm = this.gameMaster;
        if (gm == null) return;
        staged = true;
        if (this.Context?.Sound is { } sound) sound.SwitchFadeMusic();
        if (gm.bossDarkLayer != null)
        {
            gm.bossDarkLayer.SetActive(true);
            // The layer's own colour keeps the path visible through it; the fade runs on the object's opacity.
            gm.bossDarkLayer.Alpha = 0f;
            Engine.Tweens.Alpha(gm.bossDarkLayer, 1f, FadeSeconds);
        }
        if (gm.blackHole != null) gm.blackHole.Colour = BossColour;
        if (gm.portalFx != null) gm.portalFx.Colour = BossColour;
        if (gm.portalGlowFx != null) gm.portalGlowFx.Colour = BossColour;
    }

    protected override void OnUpdate()
    {
        var gm = this.gameMaster;
        if (gm == null || gm.waves == null) return;
        bool announced = gm.bossIsComingPanel != null && gm.bossIsComingPanel.GetBool("BossIsComing");
        bool bossWave = gm.waves.waveIndex == 5;
        bool rising = announced && !wasAnnounced;
        wasAnnounced = announced;
        if (gm.waves.waveIndex < 4) { staged = false; return; }
        if (!staged && (rising || bossWave)) SetEnvironmentForBoss();
    }
}
