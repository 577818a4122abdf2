/*
 * Tests the unpacking of a binary pack, a plain run of records, into separate bundle files in the
 * download folder. PackBytes builds packs in memory, including ones with false fields, and Unpack
 * runs the operation to its end under stepped frames. The tests cover skipping intact files,
 * refusing damaged packs, unsuitable names and foreign locations, and limiting the write rate.
 * After success the pack is gone; after a failure it stays. The last two tests control the host's
 * clock themselves, because the worker waits on it.
 */
using System.Text;
using Quillmere.ContentPackage;

namespace Quillmere.Tests.ContentPackage;

public sealed class UnpackBinaryTests : OskinTest
{
    /// <summary>
    /// The two contents differ in length and pattern, so mixed-up records would be noticed. The
    /// cast keeps the low eight bits: i = 52 gives 260 and is stored as 4.
    /// </summary>
    private readonly byte[] _first = Enumerable.Range(0, 9000).Select(i => (byte)(i * 5)).ToArray();
    private readonly byte[] _second = Enumerable.Range(0, 5000).Select(i => (byte)(i * 3 + 7)).ToArray();

    public UnpackBinaryTests()
    {
        // The limit is static and two tests set it to 4096, so it is put back to 0, meaning no
        // limit, before each test.
        UnpackBinary.MaxBandwidth = 0;
        // The tests write packs and old bundles straight into this folder before any operation
        // runs, so it must exist already.
        Directory.CreateDirectory(Versions.DownloadDataPath);
    }

    private static string Pack => Versions.GetDownloadDataPath("icommon.bin");

    private static uint Crc(byte[] bytes) => Utility.ComputeCRC32(new MemoryStream(bytes));

    /// <summary>
    /// A null Crc or Size means that the true value is computed from Bytes; giving one writes a
    /// head that does not match its data.
    /// </summary>
    private sealed record Record(string Name, byte[] Bytes, uint? Crc = null, ulong? Size = null);

    /// <summary>
    /// A record is the name with its length prefix, a 4-byte crc, an 8-byte size and then the data.
    /// For a seven-letter name the head takes 1 + 7 + 4 + 8 = 20 bytes. There is no file header and
    /// no record count, so a pack without records is an empty file.
    /// </summary>
    private static byte[] PackBytes(params Record[] records)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            foreach (var record in records)
            {
                writer.Write(record.Name);
                writer.Write(record.Crc ?? Crc(record.Bytes));
                writer.Write(record.Size ?? (ulong)record.Bytes.Length);
                writer.Write(record.Bytes);
            }
        }
        return stream.ToArray();
    }

    private UnpackBinary Unpack(string? path = null)
    {
        var operation = Versions.UnpackAsync(path ?? Pack);
        StepUntil(() => operation.isDone);
        return operation;
    }

    [Fact]
    public void AnIntactBundleIsSkippedTheOtherIsWrittenAndThePackGoes()
    {
        File.WriteAllBytes(Pack, PackBytes(new Record("a_1.qmb", _first), new Record("b_1.qmb", _second)));
        var kept = Versions.GetDownloadDataPath("a_1.qmb");
        File.WriteAllBytes(kept, _first);
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The old write time is the evidence: a rewrite with identical bytes would pass a content
        // check but would change the time.
        File.SetLastWriteTimeUtc(kept, written);
        var seen = new List<(string Name, float Progress)>();
        var operation = Versions.UnpackAsync(Pack);
        operation.updated += (name, progress) => seen.Add((name, progress));

        StepUntil(() => operation.isDone);

        Assert.Equal((OperationStatus.Success, 1f), (operation.status, operation.progress));
        Assert.Equal(written, File.GetLastWriteTimeUtc(kept));
        Assert.Equal(_second, File.ReadAllBytes(Versions.GetDownloadDataPath("b_1.qmb")));
        Assert.False(File.Exists(Pack));
        Assert.Equal(1f, seen[^1].Progress);
        Assert.Equal("b_1.qmb", seen[^1].Name);
        // The full folder listing shows that neither the pack nor a temporary file is left behind.
        Assert.Equal(["a_1.qmb", "b_1.qmb"], Directory.GetFiles(Versions.DownloadDataPath).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AnEmptyPackSucceedsAndGoes()
    {
        File.WriteAllBytes(Pack, []);

        Assert.Equal(OperationStatus.Success, Unpack().status);
        Assert.False(File.Exists(Pack));
    }

    [Fact]
    public void ABundleOfTheRightLengthAndAnotherCrcIsRewritten()
    {
        File.WriteAllBytes(Pack, PackBytes(new Record("a_1.qmb", _first)));
        // Same length but all zeros, so a check of the size alone would wrongly keep the file.
        File.WriteAllBytes(Versions.GetDownloadDataPath("a_1.qmb"), new byte[_first.Length]);

        Assert.Equal(OperationStatus.Success, Unpack().status);
        Assert.Equal(_first, File.ReadAllBytes(Versions.GetDownloadDataPath("a_1.qmb")));
    }

    /// <summary>
    /// The intact pack has 20 + 9000 + 20 + 5000 = 14040 bytes. The first row cuts it to 9030, ten
    /// bytes into the second head, which starts at 9020. The second row drops 100 data bytes and
    /// leaves 4900 of 5000. The third row changes nothing here, because its false size is put in
    /// when the pack is built. The last flips one bit in the second record's data.
    /// </summary>
    public sealed record Damage(string Name, Func<byte[], byte[]> Spoil, string Error) : INamedCase<Damage>
    {
        public static IReadOnlyList<Damage> All =>
        [
            new("a pack cut inside a record head", b => b[..(b.Length - 5000 - 10)], "ends inside the head of the record at byte"),
            new("a pack cut inside the data", b => b[..^100], "has 5000 bytes, but only 4900 are left"),
            new("a size field beyond the bytes left", b => b, "has 99999 bytes, but only 5000 are left"),
            new("altered record bytes", b => { var c = b.ToArray(); c[^10] ^= 0x40; return c; }, "has crc "),
        ];
    }

    public static TheoryData<NamedCase<Damage>> Damages() => NamedCase<Damage>.Table();

    [Theory, MemberData(nameof(Damages))]
    public void ADamagedPackFailsWithItsReasonAndKeepsTheOldFilesAndThePack(NamedCase<Damage> c)
    {
        // The false size belongs in the record head, so it is chosen by the row's name here;
        // renaming that row would leave its pack undamaged.
        var second = c.Row.Name.StartsWith("a size", StringComparison.Ordinal) ? new Record("b_1.qmb", _second, Size: 99_999) : new Record("b_1.qmb", _second);
        var bytes = c.Row.Spoil(PackBytes(new Record("a_1.qmb", _first), second));
        File.WriteAllBytes(Pack, bytes);
        // An older version of the second bundle, which has to survive when its replacement turns
        // out to be damaged.
        File.WriteAllBytes(Versions.GetDownloadDataPath("b_1.qmb"), [1, 2, 3]);

        var operation = Unpack();

        Assert.Equal(OperationStatus.Failed, operation.status);
        Assert.Contains(c.Row.Error, operation.error);
        Assert.False(operation.working);
        Assert.Equal(bytes, File.ReadAllBytes(Pack));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Versions.GetDownloadDataPath("b_1.qmb")));
        // Records are handled in order and not rolled back: the first bundle was complete before
        // the second failed, so it stays.
        Assert.Equal(_first, File.ReadAllBytes(Versions.GetDownloadDataPath("a_1.qmb")));
        Assert.Empty(Directory.GetFiles(Versions.DownloadDataPath, "*.part"));
    }

    /// <summary>
    /// In turn: a step to the parent folder, an absolute path, a drive prefix, a backslash, a null
    /// character, and a path through a symbolic link that the test creates.
    /// </summary>
    public static TheoryData<string> HostileNames() => ["../escape.qmb", "/tmp/abs.qmb", "C:x.qmb", "a\\b.qmb", "nul\0.qmb", "link/escape.qmb"];

    [Theory, MemberData(nameof(HostileNames))]
    public void ARecordNameThatWouldLeaveTheFolderIsRefusedAndNothingIsWrittenOutside(string name)
    {
        var outside = Path.Combine(Root, "outside");
        Directory.CreateDirectory(outside);
        // Makes link/escape.qmb a real case: as text it stays within the folder, and only
        // following the link shows that it ends outside.
        Directory.CreateSymbolicLink(Versions.GetDownloadDataPath("link"), outside);
        File.WriteAllBytes(Pack, PackBytes(new Record(name, _first)));

        var operation = Unpack();

        Assert.Equal(OperationStatus.Failed, operation.status);
        Assert.Contains("the record name", operation.error);
        Assert.Empty(Directory.GetFiles(outside));
        Assert.False(File.Exists(Path.Combine(Root, "persistent", "escape.qmb")));
        Assert.False(File.Exists("/tmp/abs.qmb"));
        Assert.True(File.Exists(Pack));
    }

    [Fact]
    public void OnlyAPackInsideTheDownloadFolderIsTakenAndAMissingOneIsNotFound()
    {
        var elsewhere = Path.Combine(Root, "elsewhere.bin");
        File.WriteAllBytes(elsewhere, PackBytes(new Record("a_1.qmb", _first)));

        var refused = Unpack(elsewhere);
        var missing = Unpack(Versions.GetDownloadDataPath("none.bin"));

        Assert.StartsWith($"Refused to unpack {elsewhere}: it lies outside ", refused.error);
        // A refused file is left where it was, although its content is a valid pack.
        Assert.True(File.Exists(elsewhere));
        Assert.False(File.Exists(Path.Combine(Root, "a_1.qmb")));
        Assert.Equal("File not found.", missing.error);
    }

    [Fact]
    public void TheWriteRateIsHeldToTheLimitOnTheHostsClock()
    {
        UnpackBinary.MaxBandwidth = 4096;
        File.WriteAllBytes(Pack, PackBytes(new Record("a_1.qmb", _first)));
        var operation = Versions.UnpackAsync(Pack);

        // 9000 bytes at 4096 a second: two windows are slept out, the last 808 bytes go in the third.
        for (var window = 1; window <= 2; window++)
        {
            // The clock may only be moved once the worker is waiting on it; stepping earlier would
            // use up the time before the wait had begun.
            HoldClockUntil(() => ClockWaits == 1);
            Step(0.99f);
            // At 0.99 seconds the wait must still be standing. The further 0.01 completes the
            // second and opens the next window of 4096 bytes.
            Assert.Equal((1, OperationStatus.Processing), (ClockWaits, operation.status));
            Step(0.01f);
        }
        HoldClockUntil(() => operation.isDone);

        Assert.Equal(OperationStatus.Success, operation.status);
        Assert.Equal(_first, File.ReadAllBytes(Versions.GetDownloadDataPath("a_1.qmb")));
    }

    [Fact]
    public void ACancelEndsTheWorkersWaitAtOnce()
    {
        UnpackBinary.MaxBandwidth = 4096;
        File.WriteAllBytes(Pack, PackBytes(new Record("a_1.qmb", _first)));
        var operation = Versions.UnpackAsync(Pack);
        // Makes sure that the cancel arrives in the middle of a wait. The clock is not stepped
        // afterwards, so only the cancel can end it.
        HoldClockUntil(() => ClockWaits == 1);

        operation.Cancel();
        HoldClockUntil(() => !operation.working);

        Assert.Equal((OperationStatus.Failed, "User Cancel Operation"), (operation.status, operation.error));
        Assert.Empty(Directory.GetFiles(Versions.DownloadDataPath, "*.part"));
    }
}
