/*
 * Polls the level and wave index on each update and copies them into two labels, either of which
 * may be missing.
 */
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Combat;

namespace Wyrmhold.Game.Core;

/// <summary>Shows the level and the wave number; each text is rebuilt only when its number changed.</summary>
public class LevelWaveText : Component
{
    public GameMaster gameMaster;
    public Waves wave;
    public UiLabel levelText, waveText;
    /// <summary>
    /// No ordinary number equals this start value, so the first update with a source and label
    /// writes even 0.
    /// </summary>
    private int shownLevel = int.MinValue, shownWave = int.MinValue;

    protected override void OnUpdate()
    {
        var gm = gameMaster != null ? gameMaster : GameManagerStatic.Of(this);
        if (gm != null && levelText != null && gm.level != shownLevel)
        {
            shownLevel = gm.level;
            levelText.Text = ValueTexts.Plain(shownLevel);
        }
        // An assigned wave works even without a game master.
        var w = wave != null ? wave : gm == null ? null : gm.waves;
        if (w != null && waveText != null && w.waveIndex != shownWave)
        {
            shownWave = w.waveIndex;
            waveText.Text = ValueTexts.Plain(shownWave);
        }
    }
}
