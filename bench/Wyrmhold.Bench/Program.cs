using System.Globalization;

namespace Wyrmhold.Bench;

/// <summary>
/// The benchmark program: <c>dotnet run -c Release --project bench/Wyrmhold.Bench -- GROUP [SIZE]</c>. Each group
/// prints its figures as <c>name: value</c> lines; <c>all</c> runs every group with its default size.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> groups = new()
    {
        ["engine"] = EngineBench.Run,
        ["save"] = SaveBench.Run,
        ["fuzz"] = FuzzBench.Run,
        ["startup"] = StartupBench.Run,
        ["kill"] = KillBench.Run,
        ["combat"] = CombatBench.Run,
        ["soak"] = SoakBench.Run,
        ["draw"] = DrawBench.Run,
        ["background"] = BackgroundBench.Run,
        ["scale"] = ScaleBench.Run,
        ["sound"] = SoundBench.Run,
        ["pacing"] = PacingBench.Run,
    };

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string group = args.Length > 0 ? args[0] : "all";
        var rest = args.Skip(1).ToArray();
        if (group == "all")
        {
            foreach (var (name, g) in groups) g(Array.Empty<string>());
            return 0;
        }
        if (!groups.TryGetValue(group, out var run))
        {
            Console.Error.WriteLine($"unknown benchmark group: {group} (known: all, {string.Join(", ", groups.Keys)})");
            return 2;
        }
        run(rest);
        return 0;
    }

    /// <summary>
    /// Runs <paramref name="step"/> until tiered compilation has had time to settle (at least
    /// <paramref name="seconds"/> of wall time and <paramref name="minCalls"/> calls), so the figures that follow
    /// time optimised code.
    /// </summary>
    public static void WarmUp(Action step, double seconds = 1.5, int minCalls = 200)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < minCalls || sw.Elapsed.TotalSeconds < seconds; i++) step();
    }

    /// <summary>Prints the median of the repeats as the figure and their spread (max - min) as name_spread.</summary>
    public static void ReportMedian(string name, List<double> values)
    {
        if (values.Count == 0) return;
        var v = values.OrderBy(x => x).ToList();
        Report(name, v[v.Count / 2]);
        Report(name + "_spread", v[^1] - v[0]);
    }

    public static void Report(string name, double value) => ReportRaw(name, value == 0 ? 0 : value);

    private static void ReportRaw(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString(value == Math.Floor(value) && Math.Abs(value) < 1e15 ? "0" : "0.###", CultureInfo.InvariantCulture)}");
}
