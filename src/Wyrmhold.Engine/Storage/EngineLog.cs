namespace Wyrmhold.Engine.Storage;

/// <summary>
/// The engine's small log: one line per message on standard error ("[name] WARN: ...", where the application
/// gives its name with <see cref="UseApplicationName"/>), and every line also handed to <see cref="Logged"/> so
/// tests and hosts can watch it.
/// Safe to call from any thread (the ads callbacks log from outside the frame loop).
/// </summary>
public static class EngineLog
{
    /// <summary>What every line starts with: "[name]" once the application has named itself, "[engine]" until then.</summary>
    public static string Prefix { get; private set; } = "[engine]";

    /// <summary>Sets the name every following line starts with; the application calls it first thing.</summary>
    public static void UseApplicationName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Prefix = $"[{name}]";
    }

    private static readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Receives every formatted line, after it was written to standard error.</summary>
    public static event Action<string>? Logged;

    /// <summary>When false, lines go only to <see cref="Logged"/> (quiet test runs).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write("INFO", message);

    public static void Warn(string message) => Write("WARN", message);

    public static void Error(string message) => Write("ERROR", message);

    /// <summary>
    /// Logs a warning the first time <paramref name="key"/> is seen and stays silent for it afterwards, so an
    /// environment fault that repeats every save shows up once. Returns true when the line was written.
    /// </summary>
    public static bool WarnOnce(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
                return false;
        }
        Warn(message);
        return true;
    }

    /// <summary>As <see cref="WarnOnce"/>, at the error level.</summary>
    public static bool ErrorOnce(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
                return false;
        }
        Error(message);
        return true;
    }

    private static void Write(string level, string message)
    {
        string line = $"{Prefix} {level}: {message}";
        if (WriteToStandardError)
        {
            try
            {
                Console.Error.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed standard error must never take the game down with it.
            }
        }
        Logged?.Invoke(line);
    }
}
