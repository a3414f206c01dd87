/*
 * Stores an object graph depth first: WriteValue and ReadValue call themselves for each field,
 * element, key and value, and must stay exact mirrors of each other. The stream holds type names
 * but no field names, so both sides rely on FieldsOf giving the same fields in the same order, and
 * a changed field makes older data unreadable or wrong. Primitives and structs are written bare,
 * while references carry a tag. Sharing works by numbering objects in the order they are first
 * met, a count that writer and reader each keep for themselves.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wyrmhold.Game.Art.Audio;

namespace Wyrmhold.Game.Art;

/// <summary>
/// Writes and reads back a tree of plain data objects exactly as it stands, for the start-up cache: primitives,
/// strings, enums, structs, arrays, lists, dictionaries and classes by their fields (private ones included), with
/// shared objects kept shared. Anything else (delegates, pointers, unmanaged handles) is refused with an
/// exception, so a type that cannot be cached is found at once rather than read back wrong. Fields named in
/// <see cref="Skipped"/> hold run-time state (a texture's handle) and come back as their default.
/// <para>
/// Only the types in the table of <see cref="Known"/> are written and read: a natively compiled build keeps the
/// fields and constructors of exactly those, and a type read back is looked up there by name, never loaded. A new
/// type in the art library or the sound bank is refused until it is added to the table.
/// </para>
/// </summary>
internal static class GraphCodec
{
    /// <summary>
    /// Inherited private fields are included because FieldsOf walks the base classes, and
    /// constructors because lists and dictionaries are read back through Activator.CreateInstance.
    /// </summary>
    private const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;
    private const string TableUse = "The codec handles only the types of its table, each kept with its fields and constructors by Add<T>.";

    /// <summary>
    /// The tag before a reference: nothing follows Null, an object number follows Ref, and a type
    /// name with the contents follows New.
    /// </summary>
    private const byte Null = 0, Ref = 1, New = 2;

    /// <summary>Run-time fields that are never written (the backends fill them after loading).</summary>
    [Scenes.SurvivesNewGame("A fixed list of run-time field names.")]
    private static readonly HashSet<string> Skipped = new(StringComparer.Ordinal) { "<BackendHandle>k__BackingField" };

    /// <summary>
    /// Filled on first use and guarded by a lock on itself. The order within an array is the order
    /// of the fields in the stream.
    /// </summary>
    [Scenes.SurvivesNewGame("What reflection found about each type; the types never change while running.")]
    private static readonly Dictionary<Type, FieldInfo[]> fields = new();

    /// <summary>
    /// Filled once at type initialisation and only read afterwards, which is why lookups take no
    /// lock.
    /// </summary>
    [Scenes.SurvivesNewGame("The fixed table of the types the cache holds, by assembly-qualified name.")]
    private static readonly Dictionary<string, Type> known = Known();

    private static Dictionary<string, Type> Known()
    {
        var table = new Dictionary<string, Type>(StringComparer.Ordinal);
        // The annotation on T makes the trimmer keep the members of each type argument, so entries
        // must be added by such a generic call rather than from a list of Type values.
        void Add<[DynamicallyAccessedMembers(Kept)] T>() => table[typeof(T).AssemblyQualifiedName!] = typeof(T);
        Add<string>(); Add<byte[]>(); Add<short[]>(); Add<Vector2>(); Add<TimeSpan>();
        Add<Engine.Graphics.PixelImage>(); Add<Engine.Graphics.Sprite>(); Add<Engine.Graphics.Sprite[]>();
        Add<Dictionary<string, Engine.Graphics.Sprite>>(); Add<Engine.Audio.AudioClip>(); Add<Dictionary<string, Engine.Audio.AudioClip>>();
        Add<ArtLibrary>(); Add<DragonArt>(); Add<EnemyArt>(); Add<GoldFishArt>(); Add<SceneryArt>(); Add<UiArt>(); Add<SoundBank>();
        Add<NineSlice>(); Add<(ButtonColour, bool)>(); Add<Dictionary<(ButtonColour, bool), NineSlice>>();
        return table;
    }

    /// <summary>
    /// The name alone is not enough: a type of the same name from another load context is a
    /// different Type and is refused.
    /// </summary>
    private static bool IsKnown(Type t) => t.AssemblyQualifiedName is { } name && known.TryGetValue(name, out var k) && k == t;

    /// <summary>
    /// The root is declared as object so that it gets a tag and a type name like any other
    /// reference. The ids live for one call, so nothing is shared between two writes.
    /// </summary>
    public static void Write(BinaryWriter w, object root)
    {
        // Identity decides what is shared, not Equals: two separate strings with the same text are
        // written twice and come back as two objects.
        var ids = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        WriteValue(w, root, typeof(object), ids);
    }

    /// <summary>
    /// The type comes from the stream, and T is only checked by the cast at the end, which throws
    /// if the root was something else.
    /// </summary>
    public static T Read<T>(BinaryReader r) where T : class
    {
        var objects = new List<object>();
        return (T)ReadValue(r, typeof(object), objects);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TableUse)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TableUse)]
    private static FieldInfo[] FieldsOf(Type t)
    {
        if (!IsKnown(t)) throw new NotSupportedException($"{t} cannot be cached: it is not in the codec's table");
        lock (fields)
        {
            if (fields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // GetFields does not return the private fields of base classes, so each level is asked
            // for its own declared ones, from the derived type upwards.
            for (var k = t; k != null && k != typeof(object); k = k.BaseType)
                foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Matching is by name alone, in whatever type the field occurs. Writer and
                    // reader both come through here, so a skipped field takes no space in the
                    // stream.
                    if (Skipped.Contains(fi.Name)) continue;
                    if (typeof(Delegate).IsAssignableFrom(fi.FieldType) || fi.FieldType.IsPointer || fi.FieldType == typeof(IntPtr))
                        throw new NotSupportedException($"{t.Name}.{fi.Name} cannot be cached");
                    list.Add(fi);
                }
            return fields[t] = list.ToArray();
        }
    }

    private static bool IsPrimitiveLike(Type t) => t.IsPrimitive || t.IsEnum;

    /// <summary>
    /// The declared type chooses the form: a value type is fully known from its field or element,
    /// while a reference may hold a derived type and so needs the type name in the stream.
    /// </summary>
    private static void WriteValue(BinaryWriter w, object value, Type declared, Dictionary<object, int> ids)
    {
        if (IsPrimitiveLike(declared)) { WritePrimitive(w, value, declared); return; }
        if (declared.IsValueType)
        {
            // A nullable value is boxed either as null or as the bare inner value, so its own
            // fields could not be read from the box.
            if (Nullable.GetUnderlyingType(declared) != null) throw new NotSupportedException($"{declared} cannot be cached");
            foreach (var f in FieldsOf(declared)) WriteValue(w, f.GetValue(value), f.FieldType, ids);
            return;
        }
        if (value == null) { w.Write(Null); return; }
        if (ids.TryGetValue(value, out int id)) { w.Write(Ref); w.Write(id); return; }
        // The number is given before the contents are written, so an object that leads back to
        // itself finds its own entry and becomes a Ref instead of endless recursion. The first
        // object gets 0, matching the slot taken in ReadValue.
        ids[value] = ids.Count;
        w.Write(New);
        var t = value.GetType();
        if (!IsKnown(t)) throw new NotSupportedException($"{t} cannot be cached: it is not in the codec's table");
        w.Write(t.AssemblyQualifiedName);
        switch (value)
        {
            case string s: w.Write(s); return;
            case Array a when a.Rank == 1:
            {
                var e = t.GetElementType();
                w.Write(a.Length);
                // Primitive elements go out as raw memory, in the byte order of the machine. Enums
                // do not count as primitive here and take the loop.
                if (e.IsPrimitive)
                {
                    // Pixels and samples: one block each, no per-element work.
                    w.Write(MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(a), Buffer.ByteLength(a)));
                }
                else for (int i = 0; i < a.Length; i++) WriteValue(w, a.GetValue(i), e, ids);
                return;
            }
            case IDictionary d when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var args = t.GetGenericArguments();
                w.Write(d.Count);
                // Only the entries are stored, not the comparer, so the dictionary read back uses
                // the default one for its key type.
                foreach (DictionaryEntry kv in d) { WriteValue(w, kv.Key, args[0], ids); WriteValue(w, kv.Value, args[1], ids); }
                return;
            }
            case IList l when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>):
            {
                var e = t.GetGenericArguments()[0];
                w.Write(l.Count);
                foreach (var item in l) WriteValue(w, item, e, ids);
                return;
            }
        }
        if (t.IsArray || t.IsGenericType && t.Namespace == "System.Collections.Generic" || t.IsPointer || typeof(Delegate).IsAssignableFrom(t))
            throw new NotSupportedException($"{t} cannot be cached");
        // A packed picture is written by its compressed copy alone: the unpacked pixels it may hold for a moment
        // (on their way to the GPU while the cache is written behind the game) would only double the file.
        bool packedPicture = value is Engine.Graphics.PixelImage { IsPacked: true };
        // The omitted pixels go out as an ordinary Null tag, so the field list stays complete and
        // the reader needs no special case.
        foreach (var f in FieldsOf(t))
            WriteValue(w, packedPicture && f.FieldType == typeof(byte[]) && f.Name == "pixels" ? null : f.GetValue(value), f.FieldType, ids);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TableUse)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TableUse)]
    private static object ReadValue(BinaryReader r, Type declared, List<object> objects)
    {
        if (IsPrimitiveLike(declared)) return ReadPrimitive(r, declared);
        if (declared.IsValueType)
        {
            // The struct stays boxed while its fields are set, because SetValue changes the box in
            // place; unboxing it earlier would fill a copy.
            object boxed = RuntimeHelpers.GetUninitializedObject(declared);
            foreach (var f in FieldsOf(declared)) f.SetValue(boxed, ReadValue(r, f.FieldType, objects));
            return boxed;
        }
        byte tag = r.ReadByte();
        if (tag == Null) return null;
        // A Ref can only point to an object begun earlier, so its slot is already in the list.
        if (tag == Ref) return objects[r.ReadInt32()];
        if (tag != New) throw new InvalidDataException("bad object tag");
        if (!known.TryGetValue(r.ReadString(), out var t)) throw new InvalidDataException("a type that is not cached");
        // The slot is reserved before any contents are read, which gives nested objects the later
        // numbers, as in WriteValue: the root is 0 and the first new object inside it is 1.
        int slot = objects.Count;
        objects.Add(null);
        if (t == typeof(string)) { var s = r.ReadString(); objects[slot] = s; return s; }
        if (t.IsArray)
        {
            var e = t.GetElementType();
            int n = r.ReadInt32();
            if (n < 0) throw new InvalidDataException("bad length");
            var a = Array.CreateInstanceFromArrayType(t, n);
            // Containers and objects enter their slot while still empty, so that something inside
            // them may refer back to them.
            objects[slot] = a;
            if (e.IsPrimitive)
            {
                // Fills the array's own memory straight from the stream; ReadExactly throws if the
                // data ends early.
                if (n > 0) r.BaseStream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(a), Buffer.ByteLength(a)));
            }
            else for (int i = 0; i < n; i++) a.SetValue(ReadValue(r, e, objects), i);
            return a;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = t.GetGenericArguments();
            var d = (IDictionary)Activator.CreateInstance(t);
            objects[slot] = d;
            int n = r.ReadInt32();
            // The key is read whole before it is inserted, so its hash is taken from the final
            // value.
            for (int i = 0; i < n; i++) { var k = ReadValue(r, args[0], objects); d[k] = ReadValue(r, args[1], objects); }
            return d;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var e = t.GetGenericArguments()[0];
            var l = (IList)Activator.CreateInstance(t);
            objects[slot] = l;
            int n = r.ReadInt32();
            for (int i = 0; i < n; i++) l.Add(ReadValue(r, e, objects));
            return l;
        }
        // No constructor or field initialiser runs. The object holds just what its stored fields
        // say, and a skipped field stays at its default.
        var o = RuntimeHelpers.GetUninitializedObject(t);
        objects[slot] = o;
        foreach (var f in FieldsOf(t)) f.SetValue(o, ReadValue(r, f.FieldType, objects));
        return o;
    }

    private static void WritePrimitive(BinaryWriter w, object v, Type t)
    {
        // An enum is stored as its number, so renumbering its members changes the meaning of data
        // already written.
        if (t.IsEnum) { t = Enum.GetUnderlyingType(t); v = Convert.ChangeType(v, t); }
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: w.Write((bool)v); break;
            case TypeCode.Byte: w.Write((byte)v); break;
            case TypeCode.SByte: w.Write((sbyte)v); break;
            case TypeCode.Int16: w.Write((short)v); break;
            case TypeCode.UInt16: w.Write((ushort)v); break;
            case TypeCode.Char: w.Write((char)v); break;
            case TypeCode.Int32: w.Write((int)v); break;
            case TypeCode.UInt32: w.Write((uint)v); break;
            case TypeCode.Int64: w.Write((long)v); break;
            case TypeCode.UInt64: w.Write((ulong)v); break;
            case TypeCode.Single: w.Write((float)v); break;
            case TypeCode.Double: w.Write((double)v); break;
            default: throw new NotSupportedException($"{t} cannot be cached");
        }
    }

    private static object ReadPrimitive(BinaryReader r, Type t)
    {
        var u = t.IsEnum ? Enum.GetUnderlyingType(t) : t;
        object v = Type.GetTypeCode(u) switch
        {
            TypeCode.Boolean => r.ReadBoolean(),
            TypeCode.Byte => r.ReadByte(),
            TypeCode.SByte => r.ReadSByte(),
            TypeCode.Int16 => r.ReadInt16(),
            TypeCode.UInt16 => r.ReadUInt16(),
            TypeCode.Char => r.ReadChar(),
            TypeCode.Int32 => r.ReadInt32(),
            TypeCode.UInt32 => r.ReadUInt32(),
            TypeCode.Int64 => r.ReadInt64(),
            TypeCode.UInt64 => r.ReadUInt64(),
            TypeCode.Single => r.ReadSingle(),
            TypeCode.Double => r.ReadDouble(),
            _ => throw new NotSupportedException($"{t} cannot be cached"),
        };
        // Boxes the number as the enum type again, so that the caller gets a value of the declared
        // type.
        return t.IsEnum ? Enum.ToObject(t, v) : v;
    }
}
