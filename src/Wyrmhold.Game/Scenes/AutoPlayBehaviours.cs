using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Scenes;

/// <summary>Starts the game when the "Tap to start" overlay is shown.</summary>
public sealed class TapToStartBehaviour : IAutoPlayBehaviour
{
    public bool TryAct(AutoPlayer p) => p.Pressable("TapToStart") != null && p.Tap("TapToStart");
}

/// <summary>
/// Presses the one control of a panel that waits for a press: restart after a defeat, claim a victory, continue
/// after the boss won. Other subsystems add the names of their own panels' controls.
/// </summary>
public sealed class ClosePanelsBehaviour : IAutoPlayBehaviour
{
    public readonly List<string> Controls = new() { "RestartButton", "VictoryClaimButton", "BossDefeatClaimButton", SavesPanelBuilder.ReadOnlyPlayOnName };

    public bool TryAct(AutoPlayer p)
    {
        foreach (var name in Controls)
        {
            var b = p.Pressable(name);
            if (b != null && p.Tap(b.GameObject)) return true;
        }
        return false;
    }
}

/// <summary>
/// Calls the boss once the waves are easy: two waves in a row ended with all three lives on the counter.
/// A defeat makes it careful again, and after losing to the boss it plays the level's waves out (and collects
/// their coins) before it meets the boss again.
/// </summary>
public sealed class CallBossBehaviour : IAutoPlayBehaviour
{
    public const int EasyWavesNeeded = 2;
    private string wave;
    private bool lostLife;
    private int easyWaves;
    private string carefulOnLevel;

    public int EasyWaves => easyWaves;

    public bool TryAct(AutoPlayer p)
    {
        if (p.Shown("BossDefeatPanel") != null) carefulOnLevel = p.Text("LevelText");
        if (p.Shown("DefeatPanel") != null || p.Shown("BossDefeatPanel") != null) { easyWaves = 0; lostLife = false; return false; }
        var lives = p.Text("LivesText");
        var w = p.Text("WaveText");
        if (lives != null && lives != "3") lostLife = true;
        if (w != null && w != wave)
        {
            if (wave != null && wave != "0") easyWaves = lostLife ? 0 : easyWaves + 1;
            wave = w;
            lostLife = false;
        }
        if (carefulOnLevel != null && carefulOnLevel == p.Text("LevelText")) return false;
        if (easyWaves < EasyWavesNeeded || p.Pressable("CallBossButton") == null) return false;
        if (!p.Tap("CallBossButton")) return false;
        easyWaves = 0;
        return true;
    }
}
