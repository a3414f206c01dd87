namespace Wyrmhold.App.Notifications;

/// <summary>A program and its arguments, each handed over as one argument (no shell ever reads them).</summary>
public sealed record CommandLine(string Program, IReadOnlyList<string> Arguments)
{
    public override string ToString() => Program + " " + string.Join(" ", Arguments.Select(a => a.Contains(' ') ? "'" + a + "'" : a));
}
