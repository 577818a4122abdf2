/*
 * Feeds the bundle reader files built by hand or damaged at random, and checks that it gives a
 * bundle or null with one error line, without throwing. WithTable supplies a consistent header
 * with a correct CRC, so that faults in the table itself reach the parser. The random tests pass
 * their files to OpensOrFailsWithOneError, which compares the error count before and after.
 * OneEntry bypasses BundleWriter's name checks, so the reader's own checks can be tested against
 * names the writer refuses.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using CsCheck;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>Bundle files whose header and table say what they cannot hold: each opens to no bundle with one error, or opens.</summary>
public sealed class BundleDamageTests : HostTest
{
    /// <summary>
    /// Starting point for the random damage: two text entries and one dependency, so the table
    /// holds more than one sort of record.
    /// </summary>
    private static byte[] Sound()
    {
        var writer = new BundleWriter();
        writer.Add("Assets/Text/a.txt", AssetKind.Text, "alpha"u8.ToArray());
        writer.Add("Assets/Text/b.txt", AssetKind.Text, "beta"u8.ToArray());
        writer.AddDependency("shared.qmb");
        return writer.ToArray();
    }

    /// <summary>A file of a header and <paramref name="table"/> whose CRC is right, so the reader goes past it.</summary>
    private static byte[] WithTable(uint count, byte[] table)
    {
        // The header takes 48 bytes and the table follows it directly. No asset data is added, so
        // both length-like fields, at 16 and at 40, get the end of the table; a caller that
        // appends data must correct the one at 16.
        var file = new byte[48 + table.Length];
        "QMBUNDLE"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), count);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(16), (ulong)file.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(24), 48);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(32), (uint)table.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(36), Crc32.HashToUInt32(table));
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(40), (ulong)file.Length);
        table.CopyTo(file, 48);
        return file;
    }

    /// <summary>Opens <paramref name="file"/> from memory: a bundle (closed again), or null after exactly one error line.</summary>
    private void OpensOrFailsWithOneError(byte[] file)
    {
        // Errors pile up in one log over hundreds of samples, so the count before the open is the
        // baseline rather than zero.
        var errors = Log.Errors.Count();
        var bundle = Bundle.OpenFromMemory(file, "fuzzed");
        if (bundle != null)
        {
            // A sample that opens must be closed again, or it would stay in the open bundles while
            // the next samples run.
            bundle.Close(false);
            return;
        }
        Assert.Equal(errors + 1, Log.Errors.Count());
    }

    [Fact]
    public void A52ByteFileClaimingTheMostEntriesFailsWithOneError()
    {
        // 48 header bytes and 4 table bytes make 52. The reader has to notice that so short a
        // table cannot hold 2147483647 entries, and not trust the count, for instance to size a
        // list.
        var file = WithTable(int.MaxValue, new byte[4]);

        Assert.Equal(52, file.Length);
        Assert.Null(Bundle.OpenFromMemory(file, "tiny"));
        Assert.Contains("claims 2147483647 entries", Assert.Single(Log.Errors).Text);
    }

    [Fact]
    public void AnyEntryCountOverAShortTableFailsWithOneError()
    {
        // Three equally weighted ranges: any count, counts around and above int.MaxValue, where a
        // signed conversion would overflow, and small counts of 0 to 64 that a table of up to 200
        // zero bytes might nearly satisfy. One thread, because the samples share the log whose
        // errors are counted.
        Gen.Select(Gen.Frequency((1, Gen.UInt), (1, Gen.UInt[0x7FFF_FF00, uint.MaxValue]), (1, Gen.UInt[0, 64])), Gen.Int[0, 200])
            .Sample((count, tableLength) => OpensOrFailsWithOneError(WithTable(count, new byte[tableLength])), iter: 300, threads: 1);
    }

    [Fact]
    public void RandomTablesWithARightCrcFailWithOneErrorOrOpen()
    {
        var sound = Sound();
        var tableLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(sound.AsSpan(32));
        var table = sound.AsSpan(48, tableLength).ToArray();
        var count = BinaryPrimitives.ReadUInt32LittleEndian(sound.AsSpan(12));
        // Three samples in four keep the true entry count, so parsing gets as far as the changed
        // byte instead of stopping at a wrong count. The new value may equal the old one, which
        // leaves the table unchanged.
        Gen.Select(Gen.Int[0, tableLength - 1], Gen.Byte, Gen.Frequency((3, Gen.Const(count)), (1, Gen.UInt))).Sample((at, value, claimed) =>
        {
            var damaged = table.ToArray();
            damaged[at] = value;
            OpensOrFailsWithOneError(WithTable(claimed, damaged));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void RandomHeaderFieldsFailWithOneErrorOrOpen()
    {
        var sound = Sound();
        // These are the offsets of the count, file length, table offset, table length and the
        // field at 40. Half the values lie between 0 and 8 past the file's length, where
        // off-by-a-few bounds errors show; the others span the whole ulong range.
        Gen.Select(Gen.OneOfConst(12, 16, 24, 32, 40), Gen.Frequency((1, Gen.ULong), (1, Gen.ULong[0, (ulong)sound.Length + 8]))).Sample((field, value) =>
        {
            var damaged = sound.ToArray();
            // The fields at 12 and 32 are four bytes wide, so the value is cut to its low 32 bits;
            // writing eight bytes would also overwrite the neighbouring field.
            if (field is 12 or 32) BinaryPrimitives.WriteUInt32LittleEndian(damaged.AsSpan(field), (uint)value);
            else BinaryPrimitives.WriteUInt64LittleEndian(damaged.AsSpan(field), value);
            OpensOrFailsWithOneError(damaged);
        }, iter: 300, threads: 1);
    }

    /// <summary>A file of one entry named <paramref name="name"/>, written without the writer's checks.</summary>
    private static byte[] OneEntry(string name)
    {
        var data = "x"u8.ToArray();
        byte[] Table(ulong offset)
        {
            using var table = new MemoryStream();
            using (var w = new BinaryWriter(table, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                w.Write(name);
                w.Write((byte)AssetKind.Text);
                w.Write(offset);
                w.Write((ulong)data.Length);
                w.Write(Crc32.HashToUInt32(data));
                w.Write(0u);
            }
            return table.ToArray();
        }
        // The table stores the data's offset, which depends on the table's own length. Offsets
        // have a fixed width, so a trial table with offset 0 gives that length. For "c:a.txt" the
        // table is 33 bytes and the data starts at 48 + 33 = 81.
        byte[] file = [.. WithTable(1, Table((ulong)(48 + Table(0).Length))), .. data];
        // WithTable recorded a length that ends at the table; with the data byte appended the
        // example file is 82 bytes long. The table's CRC is unaffected.
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(16), (ulong)file.Length);
        return file;
    }

    /// <summary>
    /// One refused name: Case labels it, Value is the entry name, and Reason is the text that both
    /// the writer's exception and the reader's error must contain.
    /// </summary>
    public sealed record SpoofedName(string Case, string Value, string Reason) : INamedCase<SpoofedName>
    {
        public static IReadOnlyList<SpoofedName> All =>
        [
            new("a NUL", "Assets/a\0.txt", "control character"),
            new("a carriage return", "Assets/a.txt\rERROR forged", "control character"),
            new("a line feed", "Assets/a\nb.txt", "control character"),
            new("a line separator", "Assets/a\u2028b.txt", "control character"),
            new("a right-to-left override", "Assets/Text/\u202Etxt.exe", "bidirectional"),
            new("a directional isolate", "Assets/\u2067a.txt", "bidirectional"),
            new("a drive letter", "C:/Windows/a.txt", "drive letter"),
            new("a drive letter without a slash", "c:a.txt", "drive letter"),
            new("a leading slash", "/etc/a.txt", "empty path part"),
            new("a '..' part", "Assets/../../a.txt", "'..'"),
            new("a trailing '..'", "Assets/..", "'..'"),
        ];

        public string Name => Case;
    }

    public static TheoryData<NamedCase<SpoofedName>> SpoofableNames() => NamedCase<SpoofedName>.Table();

    [Theory]
    [MemberData(nameof(SpoofableNames))]
    public void ASpoofableEntryNameIsRefusedByTheWriterAndTheReader(NamedCase<SpoofedName> name)
    {
        // Turns a written-out escape into its character; a value without a backslash passes
        // unchanged.
        var value = System.Text.RegularExpressions.Regex.Unescape(name.Row.Value);

        var refused = Assert.Throws<ArgumentException>(() => new BundleWriter().Add(value, AssetKind.Text, "x"u8.ToArray()));
        Assert.Contains(name.Row.Reason, refused.Message);
        Assert.Null(Bundle.OpenFromMemory(OneEntry(value), "spoof"));

        var error = Assert.Single(Log.Errors).Text;
        Assert.Contains(name.Row.Reason, error);
        // The error may not echo the raw characters, or a name with a carriage return could fake a
        // log line of its own. The three listed characters are not control characters to
        // char.IsControl, so they are checked by value.
        Assert.DoesNotContain(error, c => char.IsControl(c) || c is '\u2028' or '\u202E' or '\u2067');
    }

    /// <summary>
    /// Counterpart to the refusals: the same hand-written layout opens with a plain name, so it is
    /// the name that gets the others refused. A space and a non-ASCII letter are allowed.
    /// </summary>
    [Fact]
    public void AnOrdinaryEntryNameWrittenWithoutTheWriterOpens()
    {
        var bundle = Bundle.OpenFromMemory(OneEntry("Assets/Text/ça va.txt"), "plain");

        Assert.NotNull(bundle);
        Assert.Equal("x", bundle.Load<TextAsset>("Assets/Text/ça va.txt")!.Text);
    }
}
