using System.Runtime.InteropServices;
using Wyrmhold.Engine;

namespace Wyrmhold.App;

/// <summary>
/// SIGTERM (shutdown), SIGINT (Ctrl+C) and SIGHUP (logging out, a closed terminal) end the game the way closing
/// its window does: the signal only asks, and the process exits 0 once it has ended in order.
/// <para>
/// The handlers are registered first thing in <c>Main</c>, long before there is an engine: a logout in the first
/// second of a start must not end the process by the signal's default (exit 143). Until the engine is attached a
/// signal is only remembered (<see cref="Received"/>) and the start asks it at each step before the game begins,
/// so an early signal ends the app without building the game and without writing anything. Once attached, a
/// signal (earlier ones included) asks the engine to quit at the end of its frame, and the normal quit path runs:
/// every owner saves what it has loaded, and nothing before the saved game has been loaded.
/// </para>
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly object gate = new();
    private volatile bool received;
    private EngineCore? engine;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true; // no default termination: the game ends itself, in order
                lock (gate)
                {
                    received = true;
                    engine?.RequestQuit();
                }
            }));
        }
    }

    /// <summary>A quit signal has come since the start.</summary>
    public bool Received => received;

    /// <summary>From now on a signal asks this engine to quit; one that came before asks it at once.</summary>
    public void Attach(EngineCore target)
    {
        lock (gate)
        {
            engine = target;
            if (received) target.RequestQuit();
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
