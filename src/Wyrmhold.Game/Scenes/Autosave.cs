using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.Game.Scenes;

/// <summary>An owner of saved state that writes it the way it does when the window loses focus.</summary>
public interface IPeriodicSave
{
    void SaveAsOnLeave();
}

/// <summary>
/// Every <see cref="IntervalSeconds"/> of real time, every owner of saved state in the scene writes it as it does
/// when the window loses focus, so a crash or a power cut costs at most that much play, and the next start pays
/// the time away from the last autosave.
/// </summary>
public sealed class Autosave : Component
{
    /// <summary>Half a minute: little play is lost, and five small files a minute cost nothing noticeable.</summary>
    public const float IntervalSeconds = 30f;

    public int Saves { get; private set; }

    /// <summary>The interval, which the crash tests shorten (WYRMHOLD_AUTOSAVE_SECONDS) to write more often.</summary>
    public static float Interval =>
        float.TryParse(Environment.GetEnvironmentVariable("WYRMHOLD_AUTOSAVE_SECONDS"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0 ? s : IntervalSeconds;

    protected override void OnEnabled()
    {
        SaveWarmUp.Begin();
        StartRoutine(Loop());
    }

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.RealSeconds(Interval);
            SaveNow();
        }
    }

    /// <summary>Every owner writes its state; the files are written together as one commit.</summary>
    public void SaveNow()
    {
        if (Suspended) return;
        Commit();
        Saves++;
        Committed?.Invoke();
    }

    // The settings store is written only with the save files (see PreferenceStore.SavesWithProgress): a lesson
    // passed or a reward claimed asks for it, and the whole progress is committed on the next frame, when the
    // step that asked (and the coins or dragons it gave) is whole. What the scene stored while it was built and
    // loaded (its defaults, a new day's list) is the start's own and goes with the next save: the start writes
    // nothing.
    private long wantSeenFrame = -1;
    private bool loadSeen;

    protected override void OnUpdate()
    {
        var prefs = Engine.Prefs;
        if (prefs == null || !this.Context.infoLoaded || Suspended) return;
        if (!loadSeen)
        {
            loadSeen = true;
            prefs.LeaveForNextCommit();
            return;
        }
        if (!prefs.SaveWanted) return;
        long frame = Engine.Clock.Frame;
        if (wantSeenFrame < 0) { wantSeenFrame = frame; return; }
        if (frame > wantSeenFrame) { wantSeenFrame = -1; Commit(); }
    }

    private void Commit()
    {
        Wyrmhold.Engine.Hosting.FrameNotes.Note("save");
        using (Engine.Data?.BeginBatch())
        {
            foreach (var owner in Scene.FindComponents<IPeriodicSave>())
                owner.SaveAsOnLeave();
            if (this.Context.infoLoaded) Engine.Prefs?.Save();
        }
        wantSeenFrame = -1;
    }

    /// <summary>Runs after each autosave's commit (the backups are taken there).</summary>
    public event Action Committed;

    /// <summary>Set while the progress is being replaced: the scene being left writes nothing more.</summary>
    public bool Suspended;
}
