/*
 * Pins down the manifest's text format, its one-line version file and the binary pack, for reading
 * and for writing. Reading tests mostly go through ReadText, which writes literal text below Root
 * and loads it; writing tests call Manifest.Save and compare the resulting files exactly. Variants
 * sit in tables of named rows, each with its input and expected outcome, and a theory runs once
 * per row, so a new format rule usually means a new row.
 */
using System.Text;
using Quillmere.ContentPackage;

namespace Quillmere.Tests.ContentPackage;

public sealed class ManifestFormatTests : AppTest
{
    private string PathOf(string name) => System.IO.Path.Combine(Root, name);

    /// <summary>
    /// Exceptions from Load pass through, which the refusal cases rely on; the name serves as both
    /// file name and set name.
    /// </summary>
    private Manifest ReadText(string text, string name = "icommon")
    {
        var path = PathOf(name);
        File.WriteAllText(path, text);
        var manifest = new Manifest { name = name };
        manifest.Load(path);
        return manifest;
    }

    [Fact]
    public void TheWriterNumbersDirectoriesInOrderAndTheFileReadsBack()
    {
        var manifest = new Manifest { name = "icommon", version = 3, appVersion = "1.0.0" };
        manifest.SetAllAssetPaths(["Art/UI/a.png", "Art/UI/b.png", "c.bytes"]);
        manifest.assets.AddRange([new AssetInfo { id = 0 }, new AssetInfo { id = 1 }, new AssetInfo { id = 2 }]);
        manifest.bundles.Add(new BundleInfo { id = 0, name = "ui_1.qmb", crc = 7, size = 9, assets = [0, 1, 2] });
        manifest.groups.Add(new GroupInfo { name = "ui", bundles = [0] });

        manifest.Save(PathOf("icommon"));

        // The two files in Art/UI share directory 0, while c.bytes has no folder and gets -1. A
        // bundle record is id, name, crc, size, asset ids and dependencies, with ids joined by a
        // bar; the closing comma is the empty dependency list. The comparison is exact, down to
        // the missing blank line before [UseBinary].
        Assert.Equal(
            "[Version]\n3\n\n[AppVersion]\n1.0.0\n\n[Directories]\n0,Art/UI\n\n[Paths]\n0,0,a.png\n1,0,b.png\n2,-1,c.bytes\n\n" +
            "[Assets]\n0,0\n1,0\n2,0\n\n[Bundles]\n0,ui_1.qmb,7,9,0|1|2,\n\n[Groups]\nui,0\n[UseBinary]\nFalse\n\n",
            File.ReadAllText(PathOf("icommon")));
        // The saved manifest holds path records, not full paths, so full names are checked on a
        // second manifest that loads the file.
        Assert.Empty(manifest.directories);
        Assert.Equal("2,-1,c.bytes", manifest.allAssetPaths[2]);

        var back = new Manifest { name = "icommon" };
        back.Load(PathOf("icommon"));
        Assert.Equal(["Art/UI/a.png", "Art/UI/b.png", "c.bytes"], back.AllAssetPaths);
        Assert.Equal((3, "1.0.0", false), (back.version, back.appVersion, back.useBinary));
        Assert.Equal("ui", back.GetBundle("ui_1.qmb")!.group);
        Assert.Equal("icommon", back.bundles[0].manifestName);
    }

    /// <summary>
    /// Expected is compared as an object, so its type must match what Probe returns: a crc needs 3u
    /// or 0u, not a plain int.
    /// </summary>
    public sealed record Read(string Name, string Text, Func<Manifest, object?> Probe, object? Expected) : INamedCase<Read>
    {
        /// <summary>
        /// Section keys are case-sensitive: [version] under [AppVersion] is taken as its value, and
        /// before any key it is skipped. Folder numbers resolve while reading, so path 1,1,b.png
        /// ahead of the record 1,Late stays b.png. Repeats differ by kind: the last version and the
        /// last bundle of a name win, but the first group of a name is the one found.
        /// </summary>
        public static IReadOnlyList<Read> All =>
        [
            new("comment and empty lines stay inside their section", Paths + "// note\n\n# more\n1,0,b.png\n", m => string.Join(";", m.allAssetPaths), "Art/a.png;Art/b.png"),
            new("a wrong-case key inside a section is a record of it", "[AppVersion]\n[version]\n", m => m.appVersion, "[version]"),
            new("a wrong-case key before any key is ignored", "[version]\n[Version]\n4\n", m => (m.version, m.appVersion), (4, "")),
            new("the last version line wins", "[Version]\n3\n[Version]\n5\n", m => m.version, 5),
            new("folder index -1 gives the bare file name", Paths + "1,-1,b.png\n", m => m.allAssetPaths[1], "b.png"),
            new("a folder not read yet gives the bare file name", Paths + "1,1,b.png\n[Directories]\n1,Late\n", m => m.allAssetPaths[1], "b.png"),
            new("empty list fields give empty lists", "[Bundles]\n0,a.qmb,1,2,,\n", m => (m.bundles[0].assets.Length, m.bundles[0].deps.Length), (0, 0)),
            new("two groups of one name are both listed and the first is found", "[Groups]\ng,0\ng,1|2\n", m => (m.groups.Count, m.nameWithGroups["g"].bundles.Length), (2, 1)),
            new("the last bundle of a name wins", "[Bundles]\n0,a.qmb,1,2,,\n1,a.qmb,3,4,,\n", m => (m.bundles.Count, m.GetBundle("a.qmb")!.crc), (2, 3u)),
            new("pack flag true", "[UseBinary]\ntrue\n", m => m.useBinary, true),
            new("pack flag upper case with blanks", "[UseBinary]\n TRUE \n", m => m.useBinary, true),
            new("pack flag as written", "[UseBinary]\nTrue\n", m => m.useBinary, true),
            new("a CRC that is not a number reads 0", "[Bundles]\n0,a.qmb,x1,2,,\n", m => m.bundles[0].crc, 0u),
            new("an id list with empty pieces", "[Bundles]\n0,a.qmb,1,2,|3||4|,5\n", m => string.Join(";", m.bundles[0].assets), "3;4"),
            new("CR LF line ends", "[Version]\r\n7\r\n[AppVersion]\r\n2.0\r\n", m => (m.version, m.appVersion), (7, "2.0")),
        ];
    }

    /// <summary>
    /// Gives folder 0 and path 0, Art/a.png, and ends inside [Paths], so text appended without a
    /// new key is read as further path records.
    /// </summary>
    private const string Paths = "[Directories]\n0,Art\n[Paths]\n0,0,a.png\n";

    public static TheoryData<NamedCase<Read>> Reads() => NamedCase<Read>.Table();

    [Theory, MemberData(nameof(Reads))]
    public void AManifestReadsAsTheFormatSays(NamedCase<Read> read) => Assert.Equal(read.Row.Expected, read.Row.Probe(ReadText(read.Row.Text)));

    public sealed record Refusal(string Name, string Text, string Reason) : INamedCase<Refusal>
    {
        /// <summary>
        /// A bundle record with no assets or dependencies still needs both commas: 0,a.qmb,1,2,
        /// splits into five fields and is refused, while one more comma makes the required six.
        /// Paths defines path 0 alone, so asset id 1 is out of range. A bad number in an id list is
        /// refused, unlike a bad crc, which reads as 0.
        /// </summary>
        public static IReadOnlyList<Refusal> All =>
        [
            new("a too-short bundle record", "[Bundles]\n0,a.qmb,1,2,\n", "needs 6 fields"),
            new("a too-short path record", "[Paths]\n0,0\n", "needs 3 fields"),
            new("an asset id outside the paths", Paths + "[Assets]\n1,0\n", "asset id 1 names no path"),
            new("a list piece that is not a number", "[Bundles]\n0,a.qmb,1,2,1|x,\n", "'x' is not an integer"),
            new("a pack flag that is neither", "[UseBinary]\nyes\n", "neither True nor False"),
            new("a bundle name that climbs", "[Bundles]\n0,../x.qmb,1,2,,\n", "holds \"..\""),
            new("a rooted bundle name", "[Bundles]\n0,/x.qmb,1,2,,\n", "is rooted"),
            new("a bundle name with a back slash", "[Bundles]\n0,a\\b.qmb,1,2,,\n", "holds \"\\\""),
            new("a bundle name with a drive", "[Bundles]\n0,c:x.qmb,1,2,,\n", "holds \":\""),
            new("a bundle name with a NUL", "[Bundles]\n0,x\0.qmb,1,2,,\n", "holds a NUL"),
            new("a bundle name with a terminal escape", "[Bundles]\n0,a\u001b[2Jb.qmb,1,2,,\n", "contains a control character"),
            new("a bundle name with a bidirectional mark", "[Bundles]\n0,a\u202Egnp.qmb,1,2,,\n", "contains a bidirectional control character"),
        ];
    }

    public static TheoryData<NamedCase<Refusal>> Refusals() => NamedCase<Refusal>.Table();

    [Theory, MemberData(nameof(Refusals))]
    public void AMalformedRecordFailsTheLoadNamingItsLineAndClosesTheFile(NamedCase<Refusal> refusal)
    {
        var error = Assert.Throws<FormatException>(() => ReadText("[Version]\n1\n" + refusal.Row.Text));
        Assert.Contains(refusal.Row.Reason, error.Message);
        Assert.Contains("line ", error.Message);
        // Opening with FileShare.None throws while another handle is open, so this fails if Load
        // leaves its reader behind after the exception.
        using (new FileStream(PathOf("icommon"), FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
    }

    [Fact]
    public void AMissingFileLeavesAnEmptyCatalogueAndALoadStartsFromEmpty()
    {
        var manifest = ReadText(Paths + "[Assets]\n0,0\n[Bundles]\n0,a.qmb,1,2,0,\n");
        Assert.NotNull(manifest.GetAsset("Art/a.png"));

        // Reuses the filled manifest: loading a path that does not exist must not throw, and must
        // clear the earlier entries from the lookups too.
        manifest.Load(PathOf("missing"));

        Assert.Empty(manifest.allAssetPaths);
        Assert.Null(manifest.GetAsset("Art/a.png"));
        Assert.Null(manifest.GetBundle("a.qmb"));
    }

    [Fact]
    public void LookupsByIndexAndGroupSkipWhatIsNotThere()
    {
        // Group c lists bundle 9, which does not exist and has to be skipped, and shares bundle 2
        // with group a.
        var manifest = ReadText("[Bundles]\n0,a_1.qmb,1,1,,\n1,b_1.qmb,1,1,,\n2,c_1.qmb,1,1,,\n[Groups]\nc,2|9\nb,1\na,0|2\n");

        Assert.Null(manifest.GetBundle(-1));
        Assert.Null(manifest.GetBundle(3));
        Assert.Equal(["a_1.qmb", "b_1.qmb", "c_1.qmb"], manifest.GetBundlesWithGroups([]).Select(b => b.name));
        Assert.Empty(manifest.GetBundlesWithGroups(["nope"]));
        // The order follows the requested groups, not bundle ids: c gives bundle 2, then a gives
        // bundle 0, and its own bundle 2 is not repeated.
        Assert.Equal(["c_1.qmb", "a_1.qmb"], manifest.GetBundlesWithGroups(["c", "nope", "a"]).Select(b => b.name));
    }

    [Fact]
    public void AReadAssetReachesTheCallbackAndAnAddedOneToo()
    {
        var seen = new List<string>();
        var path = PathOf("icommon");
        File.WriteAllText(path, Paths + "[Assets]\n0,0\n");
        // The callback has to be set before Load, or the assets read from the file would go
        // unseen.
        var manifest = new Manifest { name = "icommon", onReadAsset = seen.Add };

        manifest.Load(path);
        manifest.AddAsset("Late/b.png");

        Assert.Equal(["Art/a.png", "Late/b.png"], seen);
        Assert.Equal(1, manifest.GetAsset("Late/b.png")!.id);
    }

    public sealed record GroupCase(string File, string Group) : INamedCase<GroupCase>
    {
        /// <summary>
        /// The folder and extension are dropped, then the text from the last underscore on:
        /// atlas_main_3.bundle gives atlas_main. Without an underscore the bare name is the group.
        /// </summary>
        public static IReadOnlyList<GroupCase> All =>
        [
            new("gui1_51f0a2.bundle", "gui1"),
            new("atlas_main_3.bundle", "atlas_main"),
            new("config.bundle", "config"),
            new("sub/dir/lua_9.qmb", "lua"),
        ];

        public string Name => File;
    }

    public static TheoryData<NamedCase<GroupCase>> Groups() => NamedCase<GroupCase>.Table();

    [Theory, MemberData(nameof(Groups))]
    public void ABundleBelongsToTheGroupBeforeItsLastUnderscore(NamedCase<GroupCase> c) => Assert.Equal(c.Row.Group, BundleInfo.GroupOf(c.Row.File));

    public sealed record VersionCase(string Name, string? Text, int Version, uint Crc) : INamedCase<VersionCase>
    {
        /// <summary>
        /// The fields are version, length and crc. With the third missing, even a readable version
        /// is dropped, so 3,100 gives 0 and 0; with three present, each bad number turns into 0 by
        /// itself. A null Text means the file is not created.
        /// </summary>
        public static IReadOnlyList<VersionCase> All =>
        [
            new("two fields read as nothing", "3,100", 0, 0),
            new("three fields give version and crc", "3,100,777", 3, 777),
            new("a missing file reads as nothing", null, 0, 0),
            new("numbers that are not read as 0", "x,100,y", 0, 0),
        ];
    }

    public static TheoryData<NamedCase<VersionCase>> VersionFiles() => NamedCase<VersionCase>.Table();

    [Theory, MemberData(nameof(VersionFiles))]
    public void AVersionFileReadsItsFirstAndThirdField(NamedCase<VersionCase> c)
    {
        var path = PathOf("icommon.version");
        if (c.Row.Text != null) File.WriteAllText(path, c.Row.Text);
        var file = ManifestVersionFile.Load(path);
        Assert.Equal((c.Row.Version, c.Row.Crc), (file.version, file.crc));
    }

    [Fact]
    public void SavingTwiceSaysTheVersionDidNotChangeAndStillRewritesBothFiles()
    {
        Manifest Made() => new() { name = "icommon", version = 2, appVersion = "1.0.0" };
        var path = PathOf("icommon");

        var first = Made().Save(path);
        Assert.DoesNotContain(Log.Entries, e => e.Text == "Version not changed.");
        // Set back to the epoch so that a rewrite shows in the file time, even though the second
        // save writes the same content.
        File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch);
        File.SetLastWriteTimeUtc(path + ".version", DateTime.UnixEpoch);
        var second = Made().Save(path);

        var crc = Utility.ComputeCRC32(path);
        // Save returns the set name joined to the CRC of the manifest file, and also leaves copies
        // of both files under that name, which the last checks compare.
        Assert.Equal("icommon_" + crc, second);
        Assert.Equal(first, second);
        Assert.Single(Log.Entries, e => e.Text == "Version not changed.");
        Assert.NotEqual(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(path));
        Assert.NotEqual(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(path + ".version"));
        Assert.Equal($"2,{new FileInfo(path).Length},{crc}", File.ReadAllText(path + ".version"));
        Assert.Equal(File.ReadAllBytes(path), File.ReadAllBytes(PathOf(second)));
        Assert.Equal(File.ReadAllText(path + ".version"), File.ReadAllText(PathOf(second + ".version")));
    }

    [Fact]
    public void APackIsTheBundlesRecordsOneAfterTheOtherWithNoHeader()
    {
        // 98 two-byte letters and four ASCII characters make 200 bytes, past the 127 that a
        // one-byte length prefix can hold.
        var longName = new string('é', 98) + ".qmb";
        Assert.Equal(200, Encoding.UTF8.GetByteCount(longName));
        File.WriteAllBytes(PathOf("a.qmb"), [1, 2, 3]);
        File.WriteAllBytes(PathOf(longName), [9]);
        var manifest = new Manifest { name = "icommon", useBinary = true };
        manifest.bundles.Add(new BundleInfo { name = "a.qmb", crc = 0x11223344, size = 3 });
        manifest.bundles.Add(new BundleInfo { name = longName, crc = 0xAABBCCDD, size = 1 });

        manifest.Save(PathOf("icommon"));

        // A record is the name's length, the name, a four-byte crc, an eight-byte size and the
        // file's bytes, numbers lowest byte first. The length 200 is stored seven bits at a time:
        // 72 with the continuation bit is 0xC8, then 1. The crc is copied from the BundleInfo, not
        // worked out from the file.
        byte[] expected =
        [
            5, .. "a.qmb"u8, 0x44, 0x33, 0x22, 0x11, 3, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3,
            0xC8, 0x01, .. Encoding.UTF8.GetBytes(longName), 0xDD, 0xCC, 0xBB, 0xAA, 1, 0, 0, 0, 0, 0, 0, 0, 9,
        ];
        Assert.Equal(expected, File.ReadAllBytes(PathOf("icommon.bin")));
        Assert.Contains("[UseBinary]\nTrue\n", File.ReadAllText(PathOf("icommon")));
    }

    [Fact]
    public void APackIsRefusedWhenABundleFileDiffersFromItsRecordedSize()
    {
        File.WriteAllBytes(PathOf("a.qmb"), [1, 2, 3]);
        var manifest = new Manifest { name = "icommon", useBinary = true };
        // The record says 4 bytes but the file has 3; since the pack has no header, readers depend
        // on the recorded size to find the next record.
        manifest.bundles.Add(new BundleInfo { name = "a.qmb", size = 4 });

        var error = Assert.Throws<InvalidDataException>(() => manifest.Save(PathOf("icommon")));

        Assert.Contains("'a.qmb' is 3 bytes", error.Message);
        Assert.False(File.Exists(PathOf("icommon.bin")));
    }
}
