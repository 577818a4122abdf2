/*
 * Checks that a preference store copes with whatever its JSON file holds. The tests write a file
 * by hand or through one store, open it with Reopen, then save and reopen to see what survived on
 * disk. Damage is met at three levels: a bad record is skipped alone, a file that does not parse
 * is set aside and replaced, and a file past the size limit is left as it is. The log is checked
 * too, since it is where the loss is reported.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Platform;

/// <summary>A preferences file as it may be found on disk, and values as callers may hand them over: nothing throws, nothing is lost.</summary>
public sealed class PreferenceFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsFile => Path.Combine(_folder.Path, "prefs.json");

    /// <summary>
    /// A new store has nothing in memory, so whatever it returns was read from disk, as after a
    /// restart.
    /// </summary>
    private PreferenceStore Reopen() => new(PrefsFile);

    public sealed record BadRecord(string Name, string Json) : INamedCase<BadRecord>
    {
        /// <summary>
        /// Apart from the last row, the damaged record has the key "a", which the warning is
        /// expected to name.
        /// </summary>
        public static IReadOnlyList<BadRecord> All =>
        [
            new("a record without its value", """{"a":{"type":"int"}}"""),
            new("a record without its type", """{"a":{"value":1}}"""),
            new("a record that is a number", """{"a":5}"""),
            new("a type that is a number", """{"a":{"type":7,"value":1}}"""),
            new("a string that is null", """{"a":{"type":"string","value":null}}"""),
            new("an int past its range", """{"a":{"type":"int","value":1e10}}"""),
            new("a float that is text", """{"a":{"type":"float","value":"fast"}}"""),
            new("a type no store knows", """{"a":{"type":"colour","value":1}}"""),
            new("a string with half a surrogate pair", """{"a":{"type":"string","value":"x\ud800"}}"""),
            new("a key with half a surrogate pair", """{"\udc00a":{"type":"int","value":1}}"""),
        ];
    }

    public static TheoryData<NamedCase<BadRecord>> BadRecords() => NamedCase<BadRecord>.Table();

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecordIsSkippedWithOneWarningAndTheGoodRecordsOutliveTheNextSave(NamedCase<BadRecord> bad)
    {
        // Ten good records k0 to k9 come first; the slice [1..^1] strips the outer braces from the
        // bad row so that its record joins the same object as the eleventh.
        var good = string.Join(",", Enumerable.Range(0, 10).Select(i => $"\"k{i}\":{{\"type\":\"int\",\"value\":{i}}}"));
        File.WriteAllText(PrefsFile, "{" + good + "," + bad.Row.Json[1..^1] + "}");

        var store = Reopen();
        Assert.Equal(10, store.Count);
        var warning = Assert.Single(_log.Warnings).Text;
        Assert.Contains("skipped", warning);
        // A key with half a surrogate pair cannot be written as text, so that warning gives the
        // record's position instead of its name.
        Assert.Contains(bad.Row.Json.Contains("\\udc00") ? "record 11" : "\"a\"", warning);

        store.SetInt("new", 1);
        store.Save();
        var again = Reopen();
        // Ten good records plus "new" make 11; the skipped one is not written back.
        Assert.Equal(11, again.Count);
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(i, again.GetInt("k" + i, -1)));
        // One bad record does not make the whole file unreadable, so no copy is set aside.
        Assert.False(File.Exists(PrefsFile + PreferenceStore.UnreadableSuffix));
    }

    public sealed record UnreadableFile(string Name, string Json) : INamedCase<UnreadableFile>
    {
        public static IReadOnlyList<UnreadableFile> All =>
        [
            new("a top level that is text", "\"prefs\""),
            new("a top level that is a list", "[1, 2, 3]"),
            new("a torn write", """{"a": {"type": "int", "val"""),
            new("bytes that are not JSON", "not json at all"),
        ];
    }

    public static TheoryData<NamedCase<UnreadableFile>> UnreadableFiles() => NamedCase<UnreadableFile>.Table();

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatDoesNotReadIsKeptAsideOnceBeforeTheNextSaveWritesANewOne(NamedCase<UnreadableFile> file)
    {
        File.WriteAllText(PrefsFile, file.Row.Json);

        var store = Reopen();
        Assert.Equal(0, store.Count);
        Assert.Contains("unreadable", Assert.Single(_log.Warnings).Text);

        store.SetInt("new", 1);
        store.Save();
        // The second save is the point of the test: setting the file aside again would replace the
        // preserved content with the output of the first save.
        store.SetInt("newer", 2);
        store.Save();

        Assert.Equal(file.Row.Json, File.ReadAllText(PrefsFile + PreferenceStore.UnreadableSuffix));
        Assert.Equal(2, Reopen().Count);
    }

    /// <summary>A JSON value of any kind, as text.</summary>
    private static readonly Gen<string> AnyValue = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "\"NaN\""),
        Gen.String[Gen.Char[' ', '\uD7FF'], 0, 12].Select(text => JsonSerializer.Serialize(text)),
        Gen.OneOfConst("null", "true", "\"Infinity\"", "\"-Infinity\"", "1e39", "-1e39", "[]", "{}", "2147483648", "0.5"));

    /// <summary>A record of a type and a value, either of them missing or of another kind; or no record at all.</summary>
    private static readonly Gen<string> AnyRecord = Gen.Select(Gen.OneOfConst("\"int\"", "\"float\"", "\"string\"", "\"colour\"", "null", "3"), AnyValue, Gen.Int[0, 3])
        .Select((type, value, shape) => shape switch
        {
            0 => $"{{\"type\":{type},\"value\":{value}}}",
            1 => $"{{\"value\":{value}}}",
            2 => $"{{\"type\":{type}}}",
            _ => value,
        });

    [Fact]
    public void AnyFileOfRecordsOpensWithoutThrowingAndSavesWhatItRead()
    {
        // The test does not predict which records are accepted; it only asks that as many come
        // back as the first store held. "touched" has seven letters and generated keys at most
        // six, so they cannot collide. One thread is needed because the samples share a single
        // file.
        Gen.Dictionary(Gen.String[Gen.Char.AlphaNumeric, 1, 6], AnyRecord)[0, 6].Sample(records =>
        {
            File.WriteAllText(PrefsFile, "{" + string.Join(",", records.Select(r => $"\"{r.Key}\":{r.Value}")) + "}");

            var store = Reopen();
            store.SetInt("touched", 1);
            store.Save();

            var again = Reopen();
            Assert.Equal(store.Count, again.Count);
            Assert.Equal(1, again.GetInt("touched"));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void AByteOrderMarkBeforeTheRecordsIsRead()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors add; it must be
        // passed over and not make the file unreadable.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. """{"name":{"type":"string","value":"Ada"}}"""u8]);

        Assert.Equal("Ada", Reopen().GetString("name"));
        Assert.Empty(_log.Warnings);
    }

    public sealed record Float(string Name, float Value) : INamedCase<Float>
    {
        /// <summary>
        /// JSON has no number for NaN or the infinities, so these need another form on disk. The
        /// largest and smallest values check that no digits are lost on the way.
        /// </summary>
        public static IReadOnlyList<Float> All =>
        [
            new("not a number", float.NaN),
            new("infinity", float.PositiveInfinity),
            new("minus infinity", float.NegativeInfinity),
            new("the largest float", float.MaxValue),
            new("the smallest step", float.Epsilon),
        ];
    }

    public static TheoryData<NamedCase<Float>> AnyFloat() => NamedCase<Float>.Table();

    [Theory]
    [MemberData(nameof(AnyFloat))]
    public void EveryFloatIsSavedAndReadBackWithTheOtherKeys(NamedCase<Float> value)
    {
        var store = Reopen();
        store.SetString("name", "Ada");
        store.SetFloat("f", value.Row.Value);
        store.Save();

        var again = Reopen();
        // Assert.Equal compares floats with Equals, under which NaN equals NaN, so that row passes
        // without a special case.
        Assert.Equal(value.Row.Value, again.GetFloat("f"));
        // The other key is checked because a value that broke the writing would take the whole
        // file with it.
        Assert.Equal("Ada", again.GetString("name"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFileFloatPastTheFloatRangeReadsAsInfinityAndSaves()
    {
        // 1e39 lies above the largest float, about 3.4e38. It becomes infinity and is kept, unlike
        // an int past its range, whose record is skipped.
        File.WriteAllText(PrefsFile, """{"f":{"type":"float","value":1e39},"n":{"type":"int","value":3}}""");
        var store = Reopen();
        store.SetInt("m", 4);
        store.Save();

        var again = Reopen();
        Assert.Equal(float.PositiveInfinity, again.GetFloat("f"));
        Assert.Equal((3, 4), (again.GetInt("n"), again.GetInt("m")));
    }

    [Fact]
    public void AStringThatIsNoUnicodeTextIsRefusedWhenSetSoSavesKeepWorking()
    {
        var store = Reopen();
        store.SetInt("n", 1);

        // Half a surrogate pair has no valid UTF-8 form. Refusing it here, as value or as key,
        // puts the error at the caller and keeps the store able to save.
        Assert.Throws<ArgumentException>(() => store.SetString("s", "half \uD800 a pair"));
        Assert.Throws<ArgumentException>(() => store.SetInt("\uDC00", 2));
        store.Save();

        Assert.Equal(1, Reopen().GetInt("n"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AnOversizedFileIsLeftUntouchedAndTheStoreStartsEmpty()
    {
        using (var big = File.Create(PrefsFile))
        {
            big.Write("""{"kept":{"type":"int","value":1},"pad":{"type":"string","value":" """u8);
            // Extends the file to 64 MiB with zero bytes that fall inside the unfinished "pad"
            // string. The complete "kept" record at the front would betray a store that used part
            // of the file.
            big.SetLength(64L << 20);
        }
        var before = File.ReadAllBytes(PrefsFile);

        var store = Reopen();
        store.SetInt("new", 2);
        store.Save();

        Assert.Equal(0, store.GetInt("kept"));
        // Save was called with a new value in the store, yet the file must stay byte for byte the
        // same.
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Contains("MiB", Assert.Single(_log.Errors).Text);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APathLinkedToAnEndlessFileIsReadNoFurtherThanTheLimit()
    {
        // /dev/zero never ends and reports a length of 0, so a check of the file length alone
        // would not stop the read; the limit has to hold while reading.
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");

        var store = Reopen();
        store.SetInt("new", 2);
        store.Save();

        // A count of one means that "new" is the only entry and nothing came from the device.
        Assert.Equal(0, store.Count - 1);
        // The link still stands after Save, so the store did not put a file of its own in its
        // place.
        Assert.Equal("/dev/zero", new FileInfo(PrefsFile).LinkTarget);
        Assert.Single(_log.Errors);
    }
}
