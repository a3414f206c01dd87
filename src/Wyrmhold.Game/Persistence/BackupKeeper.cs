using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Takes a backup after every autosave and, at the start of the game scene, offers the newest good backup in
/// place of a save that was found damaged and set aside (instead of going on with a new game).
/// </summary>
public sealed class BackupKeeper : Component
{
    public Backups backups;
    /// <summary>The panel that offers the backup; its component is told which one.</summary>
    public DamagedSaveOffer offer;

    protected override void OnCreated()
    {
        if (Engine.Data == null) return;
        backups = new Backups(Engine.Data);
        backups.RemoveLeftovers();
    }

    public void AfterAutosave()
    {
        if (backups == null) return;
        Wyrmhold.Engine.Hosting.FrameNotes.Note("backup");
        backups.TakeAfterAutosave(Engine.WallClock.Now, Engine.Platform.Version, this.Context.infoLoaded ? this.gameMaster?.level : null);
    }

    // After the game master's load: the save files have been read (and a damaged one set aside) by now.
    protected override void OnFirstUpdate()
    {
        if (backups == null || offer == null || Engine.Data.SetAsideNames.Count == 0) return;
        var newest = backups.List().FirstOrDefault();
        if (newest == null) return;
        // A new game played on from here fills the autosaves within minutes: the progress offered is kept apart,
        // and the saves page lists it whatever the player answers.
        if (backups.KeepAside(newest, Engine.WallClock.Now) is string kept)
        {
            EngineLog.Info($"the newest backup of the damaged save is kept as {Backups.FolderName}/{kept}");
            newest = newest with { FileName = kept, Kind = Backups.Kind.TurnedAway };
        }
        offer.Offer(newest);
    }
}
