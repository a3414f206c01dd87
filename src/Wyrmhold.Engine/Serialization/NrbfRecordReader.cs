using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Wyrmhold.Engine.Serialization;

/// <summary>
/// Reads binary-object streams such as <see cref="NrbfClassWriter"/> or the platform's binary formatter write,
/// without ever creating objects from the type names inside them. Nothing here throws: a stream that cannot be
/// decoded, or a member that is missing or of another type, reads as null / false.
/// </summary>
public static class NrbfRecordReader
{
    private static readonly PayloadOptions options = new() { UndoTruncatedTypeNames = false };
    /// <summary>Makes sure a natively compiled build has the code of int[,], which the matrix reader asks for by type.</summary>
    private static readonly int[,] noMatrix = new int[0, 0];

    /// <summary>The stream's root record, or null when <paramref name="data"/> is not one complete, valid stream.</summary>
    public static SerializationRecord? TryDecode(byte[] data)
    {
        if (data == null || data.Length == 0 || !NrbfDecoder.StartsWithPayloadHeader(data))
            return null;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var root = NrbfDecoder.Decode(stream, options, leaveOpen: true);
            // The decoder stops at the message end; anything after it means the file is not what was written.
            return stream.Position == data.Length ? root : null;
        }
        catch (Exception)
        {
            // Damaged input shows up as many kinds of exception (format, end of stream, type-name parsing,
            // declared lengths too large to allocate); all of them mean the same thing here.
            return null;
        }
    }

    /// <summary>True when <paramref name="record"/> is a class record named <paramref name="className"/> (namespace ignored).</summary>
    public static bool IsClass([NotNullWhen(true)] SerializationRecord? record, string className)
    {
        if (record is not ClassRecord || className == null)
            return false;
        try
        {
            return string.Equals(record.TypeName.Name, className, StringComparison.Ordinal);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The root class record of <paramref name="data"/> when the stream is valid and its root is a class named
    /// <paramref name="expectedClassName"/> (namespace ignored); otherwise null.
    /// </summary>
    public static ClassRecord? TryReadClass(byte[] data, string expectedClassName)
    {
        var root = TryDecode(data);
        return IsClass(root, expectedClassName) ? (ClassRecord)root : null;
    }

    public static bool TryGetDouble(ClassRecord record, string member, out double value)
    {
        value = 0;
        if (!TryGetPrimitive(record, member, out object? raw) || raw is not double d)
            return false;
        value = d;
        return true;
    }

    public static bool TryGetInt32(ClassRecord record, string member, out int value)
    {
        value = 0;
        if (!TryGetPrimitive(record, member, out object? raw) || raw is not int i)
            return false;
        value = i;
        return true;
    }

    /// <summary>
    /// Reads a one-dimensional int array member. True with null for a member written as null; false when the
    /// member is missing or of another type.
    /// </summary>
    public static bool TryGetInt32Array(ClassRecord record, string member, out int[]? values)
    {
        values = null;
        if (!TryGetMemberRecord(record, member, out var value))
            return false;
        if (value == null)
            return true;
        if (value is not SZArrayRecord<int> array || !FitsInStream(array))
            return false;
        try
        {
            values = array.GetArray();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Reads a two-dimensional int array member; same rules as <see cref="TryGetInt32Array"/>.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The array asked for is int[,], which noMatrix makes sure is compiled.")]
    public static bool TryGetInt32Matrix(ClassRecord record, string member, out int[,]? values)
    {
        values = null;
        if (!TryGetMemberRecord(record, member, out var value))
            return false;
        if (value == null)
            return true;
        if (value is not ArrayRecord array || array.Rank != 2 || !FitsInStream(array))
            return false;
        try
        {
            values = array.GetArray(noMatrix.GetType(), allowNulls: false) as int[,];
            return values != null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The int array member, or null when it is missing, null or of another type.</summary>
    public static int[]? GetInt32Array(ClassRecord record, string member) =>
        TryGetInt32Array(record, member, out var values) ? values : null;

    /// <summary>The two-dimensional int array member, or null when it is missing, null or of another type.</summary>
    public static int[,]? GetInt32Matrix(ClassRecord record, string member) =>
        TryGetInt32Matrix(record, member, out var values) ? values : null;

    private static bool TryGetPrimitive(ClassRecord record, string member, out object? value)
    {
        value = null;
        if (record == null || member == null || !record.HasMember(member))
            return false;
        try
        {
            value = record.GetRawValue(member);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // Null value with true: the member exists and was written as a null object.
    private static bool TryGetMemberRecord(ClassRecord record, string member, out SerializationRecord? value)
    {
        value = null;
        if (record == null || member == null || !record.HasMember(member))
            return false;
        try
        {
            object? raw = record.GetRawValue(member);
            if (raw is SerializationRecord r)
            {
                value = r.RecordType == SerializationRecordType.ObjectNull ? null : r;
                return true;
            }
            return raw == null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // Refuse declared lengths no real array can have before anything is allocated for them.
    private static bool FitsInStream(ArrayRecord array)
    {
        long count = 1;
        foreach (int length in array.Lengths)
        {
            if (length < 0)
                return false;
            count *= length;
            if (count > Array.MaxLength)
                return false;
        }
        return true;
    }
}
