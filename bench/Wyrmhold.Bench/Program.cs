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
        ["scale"] = ScaleBench.Run,
        ["bare-window"] = StartupBench.BareWindow,
    };

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string group = args.Length > 0 ? args[0] : "all";
        var rest = args.Skip(1).ToArray();
        if (group == "all")
        {
            foreach (var (name, g) in groups) if (name != "bare-window") g(Array.Empty<string>());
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

    public static void Report(string name, double value) => ReportRaw(name, value == 0 ? 0 : value);

    private static void ReportRaw(string name, double value) =>
        Console.WriteLine($"{name}: {value.ToString(value == Math.Floor(value) && Math.Abs(value) < 1e15 ? "0" : "0.###", CultureInfo.InvariantCulture)}");
}
