namespace Wyrmhold.Game.Core;

// The load and save sequences: the steps and their order are listed in SaveOrder.
public partial class GameMaster
{
    /// <summary>Asks every subsystem to restore its state, in the game's fixed order (<see cref="SaveOrder.Load"/>).</summary>
    public void Load()
    {
        foreach (var step in SaveOrder.Load) step.Run(this);
    }

    /// <summary>Writes the game's state, each owner's in turn (<see cref="SaveOrder.Save"/>).</summary>
    public void Save()
    {
        foreach (var step in SaveOrder.Save) step.Run(this);
    }

    internal void LoadLevelTexts()
    {
        if (currentLevelText != null) currentLevelText.InitLevelText();
        if (nextLevelText != null) nextLevelText.InitLevelText();
        if (level > 1 && previousLevelText != null)
        {
            previousLevelText.GameObject.SetActive(true);
            previousLevelText.InitLevelText();
        }
    }

    /// <summary>Rewrites the three level texts from the level now (the boss's death raises it).</summary>
    public void RefreshLevelTexts()
    {
        if (currentLevelText != null) currentLevelText.InitLevelText();
        if (nextLevelText != null) nextLevelText.InitLevelText();
        if (previousLevelText != null) previousLevelText.InitLevelText();
    }
}
