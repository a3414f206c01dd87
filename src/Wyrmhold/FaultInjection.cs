using System.Diagnostics;
using System.Security.Cryptography;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.App;

/// <summary>
/// For the crash benchmark only: with WYRMHOLD_KILL_AT_RENAME=N the process kills itself (SIGKILL) just before
/// the N-th rename (0-based) of its save commits, after writing to WYRMHOLD_KILL_WITNESS, for each file of the
/// commit being cut short, its name and the hashes of its bytes before and after the save. Off unless both are set.
/// </summary>
internal static class FaultInjection
{
    public static void Install()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable("WYRMHOLD_KILL_AT_RENAME"), out int killAt) || killAt < 0) return;
        string witness = Environment.GetEnvironmentVariable("WYRMHOLD_KILL_WITNESS");
        if (string.IsNullOrEmpty(witness)) return;
        int renames = 0;
        Dictionary<string, string> before = null;
        FileSetCommit.BeforeRename = step =>
        {
            if (step.Index == 0) before = step.Files.ToDictionary(f => f.Key, f => Hash(Path.Combine(step.Directory, f.Key)));
            if (renames++ != killAt) return;
            var lines = step.Files.Select(f => $"{f.Key}\t{before[f.Key]}\t{Convert.ToHexString(SHA256.HashData(f.Value))}");
            File.WriteAllLines(witness, lines);
            Process.GetCurrentProcess().Kill();
        };
    }

    private static string Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : "-";
}
