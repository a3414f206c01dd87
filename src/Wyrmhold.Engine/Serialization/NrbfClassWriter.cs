using System.Text;

namespace Wyrmhold.Engine.Serialization;

/// <summary>
/// Writes one object of a plain class as a complete binary-object stream, byte for byte as the platform's binary
/// formatter writes a [Serializable] class whose public fields are the members added here, in the same order:
/// header, the library record, a class record with members and types, the member values, the arrays those
/// members refer to, and the message end.
/// <code>
/// byte[] bytes = new NrbfClassWriter("GameStats", libraryName)
///     .Double("money", money).Int32("level", level).Int32Array("nrOfDragonsBought", bought).ToArray();
/// </code>
/// Supported members: double, int, one-dimensional int arrays and two-dimensional int arrays (null arrays are
/// written as null objects).
/// </summary>
public sealed class NrbfClassWriter
{
    /// <summary>The formatter's name of a two-dimensional int array member's type.</summary>
    public const string Int32MatrixTypeName = "System.Int32[,]";

    private const int RootId = 1;
    private const int LibraryId = 2;

    private enum MemberKind
    {
        Double,
        Int32,
        Int32Array,
        Int32Matrix,
    }

    private readonly record struct Member(string Name, MemberKind Kind, double Number, Array? Values);

    private readonly string className;
    private readonly string libraryName;
    private readonly List<Member> members = new();

    /// <param name="className">The class name as the stream should carry it (with its namespace, if any).</param>
    /// <param name="libraryName">The library (assembly) name, e.g. an assembly's full name.</param>
    public NrbfClassWriter(string className, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        this.className = className;
        this.libraryName = libraryName;
    }

    public NrbfClassWriter Double(string name, double value) => Add(name, MemberKind.Double, value, null);

    public NrbfClassWriter Int32(string name, int value) => Add(name, MemberKind.Int32, value, null);

    public NrbfClassWriter Int32Array(string name, int[] values) => Add(name, MemberKind.Int32Array, 0, values);

    public NrbfClassWriter Int32Matrix(string name, int[,] values) => Add(name, MemberKind.Int32Matrix, 0, values);

    public byte[] ToArray()
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            WriteHeader(w);
            WriteLibrary(w);
            WriteClass(w);
            WriteArrays(w);
            w.Write((byte)NrbfRecordType.MessageEnd);
        }
        return buffer.ToArray();
    }

    private NrbfClassWriter Add(string name, MemberKind kind, double number, Array? values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (members.Exists(m => m.Name == name))
            throw new ArgumentException($"member \"{name}\" is already written", nameof(name));
        members.Add(new Member(name, kind, number, values));
        return this;
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write((byte)NrbfRecordType.SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1); // major version
        w.Write(0); // minor version
    }

    private void WriteLibrary(BinaryWriter w)
    {
        w.Write((byte)NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(libraryName); // BinaryWriter's length prefix is the format's 7-bit length prefix
    }

    private void WriteClass(BinaryWriter w)
    {
        w.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(className);
        w.Write(members.Count);
        foreach (var m in members)
            w.Write(m.Name);
        foreach (var m in members)
            w.Write((byte)BinaryTypeOf(m.Kind));
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case MemberKind.Double:
                    w.Write((byte)NrbfPrimitiveType.Double);
                    break;
                case MemberKind.Int32:
                case MemberKind.Int32Array:
                    w.Write((byte)NrbfPrimitiveType.Int32);
                    break;
                case MemberKind.Int32Matrix:
                    w.Write(Int32MatrixTypeName);
                    break;
            }
        }
        w.Write(LibraryId);

        // The library took id 2; arrays are numbered on from 3 in member order, null ones take no id.
        int nextId = LibraryId + 1;
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case MemberKind.Double:
                    w.Write(m.Number);
                    break;
                case MemberKind.Int32:
                    w.Write((int)m.Number);
                    break;
                default:
                    if (m.Values == null)
                    {
                        w.Write((byte)NrbfRecordType.ObjectNull);
                    }
                    else
                    {
                        w.Write((byte)NrbfRecordType.MemberReference);
                        w.Write(nextId++);
                    }
                    break;
            }
        }
    }

    private void WriteArrays(BinaryWriter w)
    {
        int nextId = LibraryId + 1;
        foreach (var m in members)
        {
            if (m.Values == null)
                continue;
            if (m.Kind == MemberKind.Int32Array)
            {
                var values = (int[])m.Values;
                w.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                w.Write(nextId++);
                w.Write(values.Length);
                w.Write((byte)NrbfPrimitiveType.Int32);
                foreach (int v in values)
                    w.Write(v);
            }
            else
            {
                var values = (int[,])m.Values;
                w.Write((byte)NrbfRecordType.BinaryArray);
                w.Write(nextId++);
                w.Write((byte)NrbfBinaryArrayType.Rectangular);
                w.Write(2); // rank
                w.Write(values.GetLength(0));
                w.Write(values.GetLength(1));
                w.Write((byte)NrbfBinaryType.Primitive);
                w.Write((byte)NrbfPrimitiveType.Int32);
                foreach (int v in values) // row-major, as the formatter walks a rectangular array
                    w.Write(v);
            }
        }
    }

    private static NrbfBinaryType BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.Double or MemberKind.Int32 => NrbfBinaryType.Primitive,
        MemberKind.Int32Array => NrbfBinaryType.PrimitiveArray,
        _ => NrbfBinaryType.SystemClass,
    };
}
