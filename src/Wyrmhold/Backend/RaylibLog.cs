using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Raylib's log level is one setting for the whole process, and the window and the sound device are opened at
/// the same time on two threads, each wanting Raylib quiet while it does. Each asks for a quiet spell here; Raylib
/// logs at the strictest level any spell in progress asks for, and at warnings once none is.
/// </summary>
static class RaylibLog
{
    const TraceLogLevel Normal = TraceLogLevel.Warning;
    static readonly object gate = new();
    static readonly List<TraceLogLevel> spells = new();

    /// <summary>Raylib logs nothing below <paramref name="level"/> until the returned spell is disposed.</summary>
    public static Spell Quiet(TraceLogLevel level)
    {
        lock (gate)
        {
            spells.Add(level);
            Apply();
        }
        return new Spell(level);
    }

    static void Apply()
    {
        var level = Normal;
        foreach (var s in spells) if (s > level) level = s;
        Raylib.SetTraceLogLevel(level);
    }

    public readonly struct Spell : IDisposable
    {
        readonly TraceLogLevel _level;
        internal Spell(TraceLogLevel level) { _level = level; }

        public void Dispose()
        {
            lock (gate)
            {
                if (!spells.Remove(_level)) return;
                Apply();
            }
        }
    }
}
