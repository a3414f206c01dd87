namespace Wyrmhold.Game.Tests.Support;

/// <summary>
/// The tests that watch or change what belongs to the whole process run one at a time, after the others: those
/// that listen to the process's log (<c>EngineLog.Logged</c>) and count or exclude lines in it, the one that
/// hooks every commit's renames, those that read the promotion feeds (read once per process), and the check of
/// the game's statics, which sets them to stand-in values.
/// </summary>
/// <remarks>
/// Every other game test runs beside the others: each game's state belongs to its scene, in a data directory of
/// its own, so games in one process do not see each other.
/// </remarks>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
