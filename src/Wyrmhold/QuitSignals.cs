using System.Runtime.InteropServices;
using Wyrmhold.Engine;

namespace Wyrmhold.App;

/// <summary>
/// SIGTERM (shutdown), SIGINT (Ctrl+C) and SIGHUP (logging out, a closed terminal) end the game the way closing
/// its window does: the signal only asks, and the main loop runs the normal quit path (every owner saves) at
/// the end of the frame, after which the process exits 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals(EngineCore engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true; // no default termination: the game quits itself once it has saved
                engine.RequestQuit();
            }));
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
