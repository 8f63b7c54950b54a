/*
 * Turns names from a library's own symbol table into callable addresses by adding each symbol's
 * value to the address the library was mapped at. Find drives it: LoadedAt takes the path and base
 * from the process's memory map, SymbolValues parses the file at that path, and one exported
 * function is resolved both ways to check the sum before an address is returned. The answer is all
 * or nothing: an address for each requested name, or null.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Pawmischief.Desktop.Input;

/// <summary>
/// Finds functions a loaded Linux shared library keeps to itself (in its symbol table, not its
/// exports): where it was loaded comes from /proc/self/maps, the offsets from the file's ELF
/// symbol table. Null wherever anything does not check out.
/// </summary>
internal static class LibrarySymbols
{
    /// <summary>
    /// ELF type of the full symbol table; the table of exports has another type and is passed over.
    /// </summary>
    private const uint SymbolTableSection = 2;

    /// <summary>Addresses of <paramref name="names"/> in the loaded library whose file name contains <paramref name="libraryName"/>.</summary>
    /// <param name="libraryName">Part of the library's file name, e.g. "libraylib.so".</param>
    /// <param name="exported">An exported function of the same library, used to check the arithmetic.</param>
    /// <param name="names">The functions wanted.</param>
    public static Dictionary<string, IntPtr>? Find(string libraryName, string exported, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !BitConverter.IsLittleEndian)
        {
            return null;
        }

        try
        {
            if (LoadedAt(libraryName) is not { } loaded)
            {
                return null;
            }

            var values = SymbolValues(File.ReadAllBytes(loaded.Path), names.Append(exported).ToHashSet(StringComparer.Ordinal));
            // The loader's address for the exported function must equal base plus table value:
            // with base 0x7f0000000000 and value 0x1200 it has to be 0x7f0000001200. If it
            // differs, the sums for the other names cannot be relied on either.
            if (!values.TryGetValue(exported, out var exportedValue)
                || !NativeLibrary.TryLoad(loaded.Path, out var handle)
                || !NativeLibrary.TryGetExport(handle, exported, out var exportedAddress)
                || exportedAddress != (IntPtr)(loaded.Base + exportedValue))
            {
                return null;
            }

            var found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                // One missing name fails the whole lookup, so a caller may index the result
                // without checking.
                if (!values.TryGetValue(name, out var value))
                {
                    return null;
                }

                found[name] = (IntPtr)(loaded.Base + value);
            }

            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            // A truncated or odd file lands here too: slicing a span out of range throws
            // ArgumentOutOfRangeException, which is an ArgumentException.
            return null;
        }
    }

    private static (string Path, long Base)? LoadedAt(string libraryName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            // Anonymous mappings have no sixth field. A library is mapped in several pieces, and
            // only the one at file offset zero starts at the load base.
            if (parts.Length < 6 || !parts[5].Contains(libraryName, StringComparison.Ordinal) || parts[2] != "00000000")
            {
                continue;
            }

            // For "7f12a000-7f12b000" this parses 7f12a000, the start of the range.
            var start = long.Parse(parts[0][..parts[0].IndexOf('-')], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (parts[5].Trim(), start);
        }

        return null;
    }

    private static Dictionary<string, long> SymbolValues(byte[] elf, HashSet<string> wanted)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        // Anything but a 64-bit ELF file gives an empty result, which Find turns into null when it
        // misses the exported name.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2)
        {
            return found;
        }

        var span = elf.AsSpan();
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span.Slice(sectionsAt + (s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            var symbolsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            var symbolsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
            // The symbol table's link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var names = span.Slice(sectionsAt + (link * sectionSize), sectionSize);
            var namesAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]));
            for (var at = symbolsAt; at + entrySize <= symbolsAt + symbolsSize; at += entrySize)
            {
                var symbol = span.Slice(at, entrySize);
                var value = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var isFunction = (symbol[4] & 0xF) == 2;
                // The low four bits are the symbol's type, 2 being a function. Value zero marks
                // one defined elsewhere, whose sum would just be the base.
                if (!isFunction || value == 0)
                {
                    continue;
                }

                // A symbol stores only an offset into the name section; the name runs from there
                // to the next zero byte.
                var nameAt = namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var end = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (wanted.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
