using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Wyrmhold.Engine;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

/// <summary>
/// For the crash benchmark and the signal tests only, off unless asked for by the environment:
/// <list type="bullet">
/// <item>with WYRMHOLD_KILL_AT_RENAME=N the process kills itself (SIGKILL) just before the N-th rename (0-based)
/// of its save commits, after writing to WYRMHOLD_KILL_WITNESS, for each file of the commit being cut short, its
/// name and the hashes of its bytes before and after the save (both must be set);</item>
/// <item>with WYRMHOLD_SIGNAL_AT=MOMENT the process sends itself WYRMHOLD_SIGNAL (TERM, INT or HUP; TERM when
/// unset) at that moment of its start, and goes on only once the signal has been taken in, so that the moment is
/// exact: <c>start</c> (the first line of the program), <c>data</c> (the data directory locked and recovered),
/// <c>window</c> (the window open), <c>engine</c> (the engine made, no scene yet), <c>scene</c> (the first scene
/// built, no frame run), <c>frame</c> (after the first frame) or <c>game</c> (after the frame that loaded the
/// saved game).</item>
/// </list>
/// </summary>
internal static class FaultInjection
{
    private static readonly string? signalMoment = Environment.GetEnvironmentVariable("WYRMHOLD_SIGNAL_AT");
    private static bool signalSent;

    /// <summary>Sends the asked-for signal if this is the asked-for moment.</summary>
    public static void Moment(string name, QuitSignals signals)
    {
        if (signalSent || signalMoment != name) return;
        signalSent = true;
        int number = Environment.GetEnvironmentVariable("WYRMHOLD_SIGNAL") switch { "INT" => 2, "HUP" => 1, _ => 15 };
        if (kill(Environment.ProcessId, number) != 0)
        {
            // The signal never left: waiting for it would hold the start for a minute and test nothing.
            EngineLog.Error($"WYRMHOLD_SIGNAL_AT={name}: the signal could not be sent (error {Marshal.GetLastPInvokeError()})");
            return;
        }
        // The handler runs on the runtime's signal thread: wait for it (without one the signal has ended the process
        // by now). The limit only keeps a signal that this process ignores from holding the start for ever.
        var wait = Stopwatch.StartNew();
        while (!signals.Received && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(1);
    }

    /// <summary>The moments of the frame loop: the first frame, and the frame the saved game was loaded in.</summary>
    public static void AfterFrame(EngineCore engine, long frame, QuitSignals signals)
    {
        if (signalMoment == null) return;
        if (frame == 0) Moment("frame", signals);
        if (SceneContext.Of(engine)?.infoLoaded == true) Moment("game", signals);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static void Install()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("WYRMHOLD_KILL_AT_RENAME"), out int killAt) || killAt < 0) return;
        string? witness = Environment.GetEnvironmentVariable("WYRMHOLD_KILL_WITNESS");
        if (string.IsNullOrEmpty(witness)) return;
        int renames = 0;
        Dictionary<string, string>? before = null;
        FileSetCommit.BeforeRename = step =>
        {
            if (step.Index == 0) before = step.Files.ToDictionary(f => f.Key, f => Hash(Path.Combine(step.Directory, f.Key)));
            if (renames++ != killAt) return;
            var lines = step.Files.Select(f => $"{f.Key}\t{before![f.Key]}\t{Convert.ToHexString(SHA256.HashData(f.Value))}");
            File.WriteAllLines(witness, lines);
            Process.GetCurrentProcess().Kill();
        };
    }

    private static string Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "-";
}
