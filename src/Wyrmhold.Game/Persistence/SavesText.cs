using System.Globalization;

namespace Wyrmhold.Game.Persistence;

/// <summary>How the saves page writes a backup: its date and time, its level and what kind of backup it is.</summary>
public static class SavesText
{
    public static string When(DateTime local) => local.ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);

    public static string Kind(Backups.Kind kind) => kind switch
    {
        Backups.Kind.Autosave => "autosave",
        Backups.Kind.Day => "last of the day",
        Backups.Kind.TurnedAway => "before a damaged save",
        _ => "before a restore",
    };

    public static string Row(Backups.Entry e) =>
        $"{When(e.SavedLocal)}  ·  level {e.Level.ToString(CultureInfo.InvariantCulture)}  ·  {Kind(e.Kind)}";
}
