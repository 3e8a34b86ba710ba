using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillvane.Platform.Raylib.Hosting;

/// <summary>
/// Finds a function that a loaded shared library holds but does not export, through the library
/// file's own symbol table: its address is where an exported function of the same library was
/// loaded, moved by the distance between the two in the file. Null when the library is not loaded,
/// the file is not a 64-bit ELF or either name is not in its table.
/// </summary>
public static class NativeSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    public static nint? Find(string library, string exported, string hidden)
    {
        var path = LoadedPath(library);
        if (path is null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, exported, out var anchor))
            return null;
        var table = FunctionOffsets(File.ReadAllBytes(path), [exported, hidden]);
        if (!table.TryGetValue(exported, out var anchorOffset) || !table.TryGetValue(hidden, out var hiddenOffset))
            return null;
        return (nint)((long)anchor - (long)anchorOffset + (long)hiddenOffset);
    }

    /// <summary>The file of the first mapping whose name holds <paramref name="library"/>, from this process's map.</summary>
    private static string? LoadedPath(string library)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
            return null;
        foreach (var line in File.ReadLines(maps))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && Path.GetFileName(line[slash..]).StartsWith(library, StringComparison.Ordinal))
                return line[slash..].Trim();
        }

        return null;
    }

    /// <summary>The file offsets of the named functions in a 64-bit little-endian ELF's symbol table.</summary>
    public static Dictionary<string, ulong> FunctionOffsets(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // A library's table holds thousands of names: compared as bytes, none is decoded.
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(elf, sectionsAt + ((ulong)i * sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                continue;
            var symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sectionsAt + ((ulong)link * sectionSize), 64);
            if (stringsHeader.IsEmpty)
                continue;
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (var s = 0; s + 24 <= symbols.Length; s += 24)
            {
                var symbol = symbols.Slice(s, 24);
                if ((symbol[4] & 0xF) != FunctionType)
                    continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length)
                    continue;
                var end = strings[nameAt..].IndexOf((byte)0);
                var name = end < 0 ? strings[nameAt..] : strings.Slice(nameAt, end);
                foreach (var (text, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                        found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, ulong at, ulong length) =>
        at > (ulong)data.Length || length > (ulong)data.Length - at ? [] : data.Slice((int)at, (int)length);
}
