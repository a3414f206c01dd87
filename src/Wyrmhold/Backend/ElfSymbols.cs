/*
 * Looks up function addresses by walking an ELF image held in memory. The path overload reads the
 * whole file and hands its bytes to the span overload, which goes through the section headers,
 * then the entries of each symbol table, taking names from the string table that section links to.
 * Addresses are as written in the file, so a caller adds the library's load base to get a live
 * pointer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wyrmhold.App.Backend;

/// <summary>
/// Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF shared library
/// (the local symbols included, which the dynamic loader does not offer). Returns what it finds; a file that is not
/// such a library gives nothing.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2, FunctionType = 2;

    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf;
        // A missing or unreadable file looks the same to the caller as one without the names: an
        // empty result.
        try { elf = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        return Find(elf, names);
    }

    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return found;
        if (elf[4] != 2 || elf[5] != 1) return found; // 64-bit, little-endian only
        var wanted = new HashSet<string>(names);
        ulong shoff = U64(elf, 0x28);
        int shentsize = U16(elf, 0x3A), shnum = U16(elf, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = (long)shoff + (long)i * shentsize;
            // A section header outside the image ends the search but keeps earlier finds; a table
            // with bad ranges is only skipped.
            if (sh < 0 || sh + 64 > elf.Length) return found;
            if (U32(elf, sh + 4) != SymbolTable) continue;
            ulong offset = U64(elf, sh + 0x18), size = U64(elf, sh + 0x20), entsize = U64(elf, sh + 0x38);
            uint link = U32(elf, sh + 0x28);
            long strSh = (long)shoff + (long)link * shentsize;
            // The minimum of 24, the size of one symbol entry, also keeps the loop below
            // advancing.
            if (entsize < 24 || strSh + 64 > elf.Length || offset + size > (ulong)elf.Length) continue;
            ulong strOff = U64(elf, strSh + 0x18), strSize = U64(elf, strSh + 0x20);
            if (strOff + strSize > (ulong)elf.Length) continue;
            var strings = elf.Slice((int)strOff, (int)strSize);
            for (ulong at = offset; at + 24 <= offset + size; at += entsize)
            {
                // The high four bits hold the binding, so masking them off lets local and global
                // functions through alike.
                if ((elf[(int)at + 4] & 0xf) != FunctionType) continue;
                ulong value = U64(elf, (long)at + 8);
                // Zero marks a symbol that is only imported here.
                if (value == 0) continue;
                int nameAt = (int)U32(elf, (long)at);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                int end = strings.Slice(nameAt).IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(strings.Slice(nameAt, end));
                // The first of several equal names wins.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.Slice((int)at, 2));
    private static uint U32(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.Slice((int)at, 4));
    private static ulong U64(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.Slice((int)at, 8));
}
