using Raylib_cs;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Raylib's log level is one setting for the whole process, and the window and the sound device are opened at
/// the same time on two threads, each wanting Raylib quiet while it does. Each asks for a quiet spell here; Raylib
/// logs at the strictest level any spell in progress asks for, and at warnings once none is.
/// </summary>
public static class RaylibLog
{
    const TraceLogLevel Normal = TraceLogLevel.Warning;
    static readonly object gate = new();
    static readonly List<Spell> spells = new();

    /// <summary>The level Raylib logs at now.</summary>
    public static TraceLogLevel Level { get; private set; } = Normal;

    /// <summary>Raylib logs nothing below <paramref name="level"/> until the returned spell is disposed.</summary>
    public static IDisposable Quiet(TraceLogLevel level)
    {
        var spell = new Spell(level);
        lock (gate)
        {
            spells.Add(spell);
            Apply();
        }
        return spell;
    }

    static void Apply()
    {
        var level = Normal;
        foreach (var s in spells) if (s.Level > level) level = s.Level;
        Level = level;
        Raylib.SetTraceLogLevel(level);
    }

    sealed class Spell : IDisposable
    {
        public readonly TraceLogLevel Level;
        public Spell(TraceLogLevel level) { Level = level; }

        public void Dispose()
        {
            lock (gate)
            {
                if (!spells.Remove(this)) return; // ended already
                Apply();
            }
        }
    }
}
