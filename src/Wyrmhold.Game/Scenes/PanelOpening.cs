namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The built-in player's wait for a panel it has tapped open: the panel must have been shown for a moment before
/// it is read (it slides in first), and one that does not open at all within a while is given up.
/// </summary>
public sealed class PanelOpening
{
    /// <summary>Real seconds a panel must have been shown before it is read, and how long the player waits for it to open.</summary>
    public const float SettleSeconds = 0.6f, GiveUpSeconds = 2f;

    public enum State { NotOpen, GaveUp, Settling, Settled }

    private double tappedAt, openSince = -1;

    /// <summary>The panel's button was tapped now: the wait starts again.</summary>
    public void Tapped(double now) { tappedAt = now; openSince = -1; }

    /// <summary>Where the wait stands, with the panel <paramref name="shown"/> or not.</summary>
    public State Check(double now, bool shown)
    {
        if (!shown) return now - tappedAt > GiveUpSeconds ? State.GaveUp : State.NotOpen;
        if (openSince < 0) openSince = now;
        return now - openSince < SettleSeconds ? State.Settling : State.Settled;
    }
}
