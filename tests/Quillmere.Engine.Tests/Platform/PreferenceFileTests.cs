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

    private PreferenceStore Reopen() => new(PrefsFile);

    public sealed record Content(string Name, string Json) : INamedCase<Content>
    {
        public static IReadOnlyList<Content> All =>
        [
            new("a record without its value", """{"a":{"type":"int"}}"""),
            new("a record without its type", """{"a":{"value":1}}"""),
            new("a record that is a number", """{"a":5}"""),
            new("a type that is a number", """{"a":{"type":7,"value":1}}"""),
            new("a string that is null", """{"a":{"type":"string","value":null}}"""),
            new("an int past its range", """{"a":{"type":"int","value":1e10}}"""),
            new("a float that is text", """{"a":{"type":"float","value":"fast"}}"""),
            new("a top level that is text", "\"prefs\""),
        ];
    }

    public static TheoryData<NamedCase<Content>> Unreadable() => NamedCase<Content>.Table();

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void ARecordOfTheWrongShapeGivesAnEmptyStoreAndOneWarning(NamedCase<Content> content)
    {
        File.WriteAllText(PrefsFile, content.Row.Json);

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.Contains("unreadable", Assert.Single(_log.Warnings).Text);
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
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. """{"name":{"type":"string","value":"Ada"}}"""u8]);

        Assert.Equal("Ada", Reopen().GetString("name"));
        Assert.Empty(_log.Warnings);
    }

    public sealed record Float(string Name, float Value) : INamedCase<Float>
    {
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
        Assert.Equal(value.Row.Value, again.GetFloat("f"));
        Assert.Equal("Ada", again.GetString("name"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AFileFloatPastTheFloatRangeReadsAsInfinityAndSaves()
    {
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
            big.SetLength(64L << 20);
        }
        var before = File.ReadAllBytes(PrefsFile);

        var store = Reopen();
        store.SetInt("new", 2);
        store.Save();

        Assert.Equal(0, store.GetInt("kept"));
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Contains("MiB", Assert.Single(_log.Errors).Text);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APathLinkedToAnEndlessFileIsReadNoFurtherThanTheLimit()
    {
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");

        var store = Reopen();
        store.SetInt("new", 2);
        store.Save();

        Assert.Equal(0, store.Count - 1);
        Assert.Equal("/dev/zero", new FileInfo(PrefsFile).LinkTarget);
        Assert.Single(_log.Errors);
    }
}
