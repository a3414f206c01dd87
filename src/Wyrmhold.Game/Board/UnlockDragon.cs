using Wyrmhold.Engine.Graphics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Board;

/// <summary>
/// The new-dragon panel: opens on every discovery, holds the game paused while it is shown, and on close resumes
/// the game, marks the dragon in the dragon tree and covers its lineage again for the next time.
/// </summary>
public partial class UnlockDragon
{
    /// <summary>The tint of the covered lineage pictures of rows 1 to 3.</summary>
    public static readonly Rgba Covered = new(0f, 0f, 0f, 0.3921f);

    public Tutorial tutorial;

    /// <summary>Times the panel has been opened in this scene (tests and the autoplay player read it).</summary>
    public int TimesShown { get; private set; }

    protected override void OnCreated() => Rows();

    public void ShowPanel()
    {
        var clip = this.Context?.SoundList?.discoverDragonSound;
        if (clip != null && this.Context?.Sound is { } sound) sound.PlayOneShotEffect(clip);
        GameObject.SetActive(true);
        GameObject.Parent?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        TimesShown++;
        if (tutorial != null) tutorial.NewDragonUnlocked();
        this.gameMaster?.PauseTime();
        SetEgg();
        SetDragons();
    }

    public void SetDragons() => this.gameMaster?.SetSomeDragons();

    public void SetEgg() => this.gameMaster?.SetTypeEgg();

    protected override void OnDisabled()
    {
        var gm = this.gameMaster;
        if (gm != null && gm.gameIsPaused == 1)
        {
            gm.UnPauseTime();
            if (this.Context?.DragonTree is { } tree) tree.UpdateBook();
        }
        foreach (var list in new[] { eggType, levelHolder, dragonType })
            foreach (var go in list) go?.SetActive(false);
        var rows = Rows();
        for (int k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            if (row == null || row.Length < 2) continue;
            row[1]?.SetActive(false);
            row[0]?.SetActive(true);
            if (k >= 1 && row[1] != null)
            {
                var img = row[1].GetComponent<UiImage>();
                if (img != null) img.Colour = Covered;
            }
        }
    }
}
