/*
 * Validates a bundle image held in memory and turns its table into entry and dependency arrays.
 * Read hands the bytes to Check, which returns the text of the first fault it meets, or null once
 * it has filled in the contents. The checks run from the outside in: header, file length, table
 * bounds, table CRC, entries, dependencies, and last the entries' bytes. Each step relies on
 * bounds proved by the ones before it, so the slices and narrowing casts hold only in this order.
 * No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Quillmere.Engine.Assets;

/// <summary>Checks and reads a whole bundle file held in memory: header, table, and the CRC of every entry.</summary>
/// <remarks>Never throws on bad data: every fault comes back as its own error text, so an open can fail cleanly.</remarks>
internal static class BundleReader
{
    /// <summary>
    /// Comes to 22 bytes, the size of an entry with an empty name. With the 4-byte dependency count
    /// set aside, a 48-byte table can hold at most (48 - 4) / 22 = 2 entries.
    /// </summary>
    private const int MinEntrySize = 1 + 1 + 8 + 8 + 4;

    public sealed record Contents(BundleEntry[] Entries, string[] Dependencies);

    /// <summary>Reads the table of <paramref name="file"/>; null with <paramref name="error"/> set when the file is damaged.</summary>
    /// <param name="source">How the file is named in error texts.</param>
    public static Contents? Read(ReadOnlySpan<byte> file, string source, out string? error)
    {
        error = Check(file, source, out var contents);
        return error == null ? contents : null;
    }

    private static string? Check(ReadOnlySpan<byte> file, string source, out Contents? contents)
    {
        contents = null;
        var magic = BundleFormat.Magic;
        // Comparing only the bytes present lets a 5-byte file reading "QMBUN" be reported as
        // truncated instead of as a foreign file. An empty file would match trivially, hence the
        // separate length test.
        var prefix = Math.Min(file.Length, magic.Length);
        if (!file[..prefix].SequenceEqual(magic[..prefix]) || file.Length == 0)
            return $"Bundle '{source}' is not a bundle file (bad header).";
        if (file.Length < BundleFormat.HeaderSize)
            return $"Bundle '{source}' is truncated: {file.Length} bytes, shorter than its {BundleFormat.HeaderSize}-byte header.";

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (version != BundleFormat.Version)
            return $"Bundle '{source}' has format version {version}; this engine reads version {BundleFormat.Version}.";
        var count = BinaryPrimitives.ReadUInt32LittleEndian(file[12..]);
        var fileLength = BinaryPrimitives.ReadUInt64LittleEndian(file[16..]);
        var tableOffset = BinaryPrimitives.ReadUInt64LittleEndian(file[24..]);
        var tableLength = BinaryPrimitives.ReadUInt32LittleEndian(file[32..]);
        var tableCrc = BinaryPrimitives.ReadUInt32LittleEndian(file[36..]);
        var dataOffset = BinaryPrimitives.ReadUInt64LittleEndian(file[40..]);

        // Once this test and the next have passed, fileLength equals the span's length and so fits
        // an int; the casts further down depend on that.
        if ((ulong)file.Length < fileLength)
            return $"Bundle '{source}' is truncated: it has {file.Length} of its {fileLength} bytes.";
        if ((ulong)file.Length > fileLength)
            return $"Bundle '{source}' has {file.Length} bytes but its header says {fileLength}.";
        // Subtracting instead of adding keeps a huge offset from wrapping round, and the middle
        // test keeps the subtraction from going below zero. In a 100-byte file with the table at
        // 60, a length of 41 exceeds the 40 bytes left and is refused.
        if (tableOffset < BundleFormat.HeaderSize || tableOffset > fileLength || tableLength > fileLength - tableOffset)
            return $"Bundle '{source}' has its table beyond the end of the file.";
        if (dataOffset < tableOffset + tableLength || dataOffset > fileLength)
            return $"Bundle '{source}' has its data before its table or beyond the end of the file.";

        var table = file.Slice((int)tableOffset, (int)tableLength);
        if (Crc32.HashToUInt32(table) != tableCrc)
            return $"Bundle '{source}' has a damaged table (CRC mismatch).";

        // Bounded by what the table can hold before anything is reserved for it: an entry takes at least its name's
        // length byte and its kind, offset, length and CRC; the dependency count follows the entries.
        if (count > (uint)Math.Max(0, table.Length - 4) / MinEntrySize)
            return $"Bundle '{source}' claims {count} entries, more than its {table.Length}-byte table holds.";
        var entries = new BundleEntry[count];
        var names = new HashSet<string>(AssetNames.Comparer);
        var at = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            // One test covers the 21 fixed bytes after the name: kind at 0, offset at 1, length at
            // 9 and CRC at 17.
            if (!TryReadString(table, ref at, out var name) || table.Length - at < 1 + 8 + 8 + 4)
                return $"Bundle '{source}' has a table that ends inside entry {i}.";
            var kind = (AssetKind)table[at];
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 1)..]);
            var length = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 9)..]);
            var crc = BinaryPrimitives.ReadUInt32LittleEndian(table[(at + 17)..]);
            at += 21;
            if (AssetNames.Problem(name) is { } problem) return $"Bundle '{source}': {problem}.";
            if (!Enum.IsDefined(kind)) return $"Bundle '{source}' has asset '{name}' of unknown kind {(int)kind}.";
            // Bundle indexes entries with this same comparer, so a second name differing only in
            // case would replace the first there.
            if (!names.Add(name)) return $"Bundle '{source}' holds two assets named '{name}'.";
            // A zero-length entry may sit exactly at the end of the file.
            if (offset < dataOffset || offset > fileLength || length > fileLength - offset)
                return $"Bundle '{source}' has asset '{name}' beyond the end of the file.";
            entries[i] = new BundleEntry(name, kind, (long)offset, (long)length, crc);
        }

        if (table.Length - at < 4) return $"Bundle '{source}' has a table that ends before its dependency list.";
        var depCount = BinaryPrimitives.ReadUInt32LittleEndian(table[at..]);
        at += 4;
        // Each name takes at least its length byte, so the bytes left bound the array reserved
        // below.
        if (depCount > (uint)(table.Length - at)) return $"Bundle '{source}' has a damaged dependency list.";
        var deps = new string[depCount];
        for (var i = 0; i < deps.Length; i++)
        {
            if (!TryReadString(table, ref at, out var dep)) return $"Bundle '{source}' has a damaged dependency list.";
            deps[i] = dep;
        }

        // Last, and only once the layout is sound: every entry's bytes against its CRC.
        foreach (var e in entries)
        {
            if (Crc32.HashToUInt32(file.Slice((int)e.Offset, (int)e.Length)) != e.Crc)
                return $"Bundle '{source}' has asset '{e.Name}' damaged (CRC mismatch).";
        }
        contents = new Contents(entries, deps);
        return null;
    }

    /// <summary>
    /// Reads one string and moves the cursor past it. After a false result the cursor may already
    /// have moved, so callers must stop reading the table.
    /// </summary>
    private static bool TryReadString(ReadOnlySpan<byte> table, ref int at, out string value)
    {
        value = "";
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // Allows at most five length bytes, seven bits each, lowest first: 0xAC 0x02 gives 44
            // + (2 << 7) = 300.
            if (at >= table.Length || shift > 28) return false;
            var b = table[at++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        // The fifth byte can reach the sign bit, which is why a negative length is tested for.
        if (length < 0 || length > table.Length - at) return false;
        try
        {
            // The strict decoder throws on malformed UTF-8 where the default one would put in
            // replacement characters; the catch turns that into an ordinary failure.
            value = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(table.Slice(at, length));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        at += length;
        return true;
    }
}
