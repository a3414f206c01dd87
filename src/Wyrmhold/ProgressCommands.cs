using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Persistence;

namespace Wyrmhold.App;

/// <summary>
/// --export FILE and --import FILE: the whole progress of the data directory to one file and back, with one line
/// saying what was done or why not (exit 0 done, 1 refused). Both run with the data directory locked, so never
/// beside a running game. An import is checked fully before anything is touched, and the progress it replaces is
/// kept as a backup first.
/// </summary>
public static class ProgressCommands
{
    public static int Export(DataDirectory data, string file, string appVersion, bool force = false)
    {
        var archive = ProgressArchive.FromDirectory(data, DateTime.UtcNow, appVersion);
        if (archive == null)
        {
            Console.Error.WriteLine($"wyrmhold: nothing to export: {data.Path} holds no saved game");
            return 1;
        }
        if (!ProgressFile.Write(file, archive, out string path, out string problem, data, replace: force, fromCommandLine: true))
        {
            Console.Error.WriteLine($"wyrmhold: not exported: {problem}{(problem.Contains("already exists") ? " (or add --force to replace it)" : "")}");
            return 1;
        }
        Console.WriteLine($"wyrmhold: exported the progress of {data.Path} (level {archive.Level}) to {path}");
        return 0;
    }

    public static int Import(DataDirectory data, string file, string appVersion)
    {
        var archive = ProgressFile.Open(file, appVersion, DateTime.UtcNow, out string path, out string problem, fromCommandLine: true);
        if (archive == null)
        {
            Console.Error.WriteLine($"wyrmhold: not imported: {problem}; nothing was changed");
            return 1;
        }
        if (!ProgressReplace.Replace(data, archive, DateTime.Now, appVersion, out string kept, out problem))
        {
            Console.Error.WriteLine($"wyrmhold: not imported: {problem}");
            return 1;
        }
        string before = kept == null ? "" : $"; the progress before is kept as {Path.Combine(data.Path, kept)}";
        Console.WriteLine($"wyrmhold: imported {path} (level {archive.Level}) into {data.Path}{before}");
        return 0;
    }
}
