using Wyrmhold.Engine.Storage;

namespace Wyrmhold.Game.Persistence;

/// <summary>
/// Brings the values of a record read from a save file within what the game can hold. A value out of range is
/// clamped to the nearest sound one (a value with no nearest, such as NaN, takes the field's default) with one
/// log line naming the file, the field and both values; every other field of the record is kept as read.
/// </summary>
public sealed class SaveValueCheck
{
    private readonly string file;

    public SaveValueCheck(string file) { this.file = file; }

    /// <summary>How many values were changed.</summary>
    public int Changes { get; private set; }

    public int Clamp(int value, int min, int max, string field)
    {
        int sound = Math.Clamp(value, min, max);
        if (sound != value) Changed(field, value.ToString(), sound.ToString());
        return sound;
    }

    /// <summary>A coin amount: finite and not negative; NaN and infinities take <paramref name="fallback"/>.</summary>
    public double Amount(double value, double fallback, string field)
    {
        double sound = !double.IsFinite(value) ? fallback : Math.Max(0, value);
        if (!sound.Equals(value)) Changed(field, value.ToString("R"), sound.ToString("R"));
        return sound;
    }

    /// <summary>An array of exactly <paramref name="length"/> entries: missing ones are 0, extra ones dropped.</summary>
    public int[] Length(int[] values, int length, string field)
    {
        values ??= Array.Empty<int>();
        if (values.Length == length) return values;
        Changed(field, values.Length + " entries", length + " entries");
        var sound = new int[length];
        Array.Copy(values, sound, Math.Min(length, values.Length));
        return sound;
    }

    private void Changed(string field, string was, string now)
    {
        Changes++;
        EngineLog.Warn($"{file.TrimStart('/')}: {field} {was} is out of range; using {now}");
    }
}
