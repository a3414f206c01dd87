using System.Text.Json;

namespace Wyrmhold.Engine.Storage;

/// <summary>
/// The preference file's text form: one JSON object with a group per value type, keys sorted so that two saves
/// of the same values give the same file:
/// <code>{ "int": { "Count": 3 }, "float": { "Music": 0.5 }, "string": { "LeaveTime": "..." } }</code>
/// Floats that JSON cannot hold as numbers (NaN, infinities) are kept as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public enum ReadResult
    {
        Ok,
        EntriesDropped,
        Damaged,
    }

    private const string IntGroup = "int";
    private const string FloatGroup = "float";
    private const string StringGroup = "string";

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var kind in new[] { PreferenceKind.Int, PreferenceKind.Float, PreferenceKind.String })
            {
                json.WritePropertyName(GroupName(kind));
                json.WriteStartObject();
                foreach (string key in keys)
                {
                    var v = values[key];
                    if (v.Kind != kind)
                        continue;
                    if (kind == PreferenceKind.Int)
                        json.WriteNumber(key, v.Int);
                    else if (kind == PreferenceKind.String)
                        json.WriteString(key, v.String);
                    else if (float.IsFinite(v.Float))
                        json.WriteNumber(key, v.Float);
                    else
                        json.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from the file. On <see cref="ReadResult.Damaged"/> it may hold a part.</summary>
    public static ReadResult Read(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        try
        {
            return ReadObject(bytes, into);
        }
        catch (Exception)
        {
            // Malformed JSON, invalid UTF-8 and over-deep nesting all surface as exceptions; each means damaged.
            return ReadResult.Damaged;
        }
    }

    private static ReadResult ReadObject(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return ReadResult.Damaged;

        bool dropped = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string group = reader.GetString()!;
            if (!reader.Read())
                return ReadResult.Damaged;
            PreferenceKind? kind = group switch
            {
                IntGroup => PreferenceKind.Int,
                FloatGroup => PreferenceKind.Float,
                StringGroup => PreferenceKind.String,
                _ => null,
            };
            if (kind == null)
            {
                reader.Skip(); // a group a later version may add
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
                return ReadResult.Damaged;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || !TryReadValue(ref reader, kind.Value, out var value, out bool tooLong))
                    return ReadResult.Damaged;
                if (tooLong)
                    dropped = true;
                else
                    into[key] = value;
            }
            if (reader.TokenType != JsonTokenType.EndObject)
                return ReadResult.Damaged;
        }
        if (reader.TokenType != JsonTokenType.EndObject)
            return ReadResult.Damaged;
        // Anything after the closing brace makes the reader throw, which counts as damaged too.
        while (reader.Read())
        {
        }
        return dropped ? ReadResult.EntriesDropped : ReadResult.Ok;
    }

    private static bool TryReadValue(ref Utf8JsonReader reader, PreferenceKind kind, out PreferenceValue value, out bool tooLong)
    {
        value = default;
        tooLong = false;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i))
                    return false;
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float:
                if (reader.TokenType == JsonTokenType.Number)
                {
                    if (!reader.TryGetSingle(out float f))
                        return false;
                    value = PreferenceValue.Of(f);
                    return true;
                }
                if (reader.TokenType != JsonTokenType.String)
                    return false;
                float special = reader.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => 0f,
                };
                if (special == 0f)
                    return false;
                value = PreferenceValue.Of(special);
                return true;
            default:
                if (reader.TokenType != JsonTokenType.String)
                    return false;
                // Check the encoded size first so a huge value is never turned into a string.
                long encoded = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
                if (encoded > MaxEncodedLength)
                {
                    tooLong = true;
                    return true;
                }
                string s = reader.GetString()!;
                if (s.Length > PreferenceStore.MaxStringLength)
                {
                    tooLong = true;
                    return true;
                }
                value = PreferenceValue.Of(s);
                return true;
        }
    }

    // Worst case per character in the file: a "\uXXXX" escape.
    private const long MaxEncodedLength = 6L * PreferenceStore.MaxStringLength;

    private static string GroupName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntGroup,
        PreferenceKind.Float => FloatGroup,
        _ => StringGroup,
    };
}
