using System.Globalization;
using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Core;

/// <summary>
/// Dates in the preference store: written in the round-trip ISO form, so they read back the same whatever the
/// regional settings were when they were written. A stored text that cannot be read counts as no date.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime when) => when.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime when) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out when);

    public static void Write(PreferenceStore prefs, string key, DateTime when) => prefs?.SetString(key, Format(when));

    /// <summary>The date under <paramref name="key"/>, or null when the key is absent or its text is not a date.</summary>
    public static DateTime? Read(PreferenceStore prefs, string key)
    {
        if (prefs == null || !prefs.HasKey(key)) return null;
        string text = prefs.GetString(key, null);
        if (TryParse(text, out var when)) return when;
        EngineLog.WarnOnce("bad-date:" + key, $"stored date \"{key}\" cannot be read; treated as absent");
        return null;
    }
}
