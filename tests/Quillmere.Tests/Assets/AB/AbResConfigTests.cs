/*
 * Checks the binary and text forms of AbResConfig, its two lookups, and its refusal of damaged
 * input. Written builds a configuration from items, Bytes serialises it, and Read turns the bytes
 * back into a map by asset name and a map by bundle name. The damage table starts from a valid
 * file and spoils one thing per row. Offsets used there follow the field order that the zero-count
 * test spells out, so a change of format has to be carried through both.
 */
using System.Text;
using Quillmere.Assets.AB;

namespace Quillmere.Tests.Assets.AB;

public sealed class AbResConfigTests : AppTest
{
    /// <summary>
    /// The file name swaps "/" for "_" because Read refuses names with a separator; "a/b.ab"
    /// becomes "a_b.ab.bin". CRC 7 and size 9 are arbitrary values that the assertions look for
    /// again.
    /// </summary>
    private static AbResItem Item(string name, string[] assets, params string[] dependencies) =>
        new(name, name.Replace('/', '_') + ".bin", enResType.ePrefab, 7, 9, assets, dependencies);

    /// <summary>
    /// Disposing the writer flushes it before the array is taken, and leaveOpen keeps that from
    /// closing the stream.
    /// </summary>
    private static byte[] Bytes(AbResConfig config)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) config.Write(writer);
        return stream.ToArray();
    }

    private static AbResConfig Written(params AbResItem[] items)
    {
        var config = new AbResConfig { lastModify = "2024-01-02 03:04:05" };
        config.abConfItems.AddRange(items);
        return config;
    }

    [Fact]
    public void TwoItemsWriteTheirAssetTotalAndReadBackIntoBothLookups()
    {
        var config = Written(Item("a.ab", ["x", "y", "z"], "b.ab"), Item("b.ab", ["u", "v"]));
        var bytes = Bytes(config);
        // Written never sets assetCount; after serialising it holds the total over the items, here
        // 3 + 2 = 5.
        Assert.Equal(5, config.assetCount);

        var back = new AbResConfig();
        back.Read(bytes);

        Assert.Equal((5, 5, 2), (back.assetCount, back.assetsMap.Count, back.abFileMap.Count));
        // Read fills the maps and leaves abConfItems empty, which is why the text form of a
        // configuration read back lists no items although its assetCount is 5.
        Assert.Empty(back.abConfItems);
        Assert.Equal("2024-01-02 03:04:05", back.lastModify);
        var a = back.assetsMap["y"];
        // Both maps hold the same item object, so a change made through one lookup shows in the
        // other.
        Assert.Same(a, back.abFileMap["a.ab"]);
        Assert.Equal(("a.ab.bin", enResType.ePrefab, 7u, 9), (a.fileHashName, a.abType, a.crc, a.size));
        Assert.Equal(["b.ab"], a.dependencyList);
        Assert.Equal("{\"lastModify\":\"2024-01-02 03:04:05\",\"assetCount\":5,\"abConfItems\":[]}", back.ToString());
    }

    [Fact]
    public void AnItemWithoutNamesOrDependenciesIsTwoZeroCounts()
    {
        var bytes = Bytes(Written(new AbResItem("e", "e.bin", enResType.eText, 0xFFFFFFFF, 3, [], [])));

        // lastModify (1 + 19), asset count, item count, "e", "e.bin", kind, CRC, then the two counts and the size.
        Assert.Equal(20 + 4 + 4 + 2 + 6 + 4 + 4 + 4 + 4 + 4, bytes.Length);
        // The eight bytes before the final size are the two four-byte counts, both zero, with no
        // names between them.
        Assert.Equal(new byte[8], bytes[^12..^4]);
        Assert.Equal(BitConverter.GetBytes(3), bytes[^4..]);
    }

    [Fact]
    public void TheTextFormListsItemsInTheirOrderWithCountsInQuotes()
    {
        var config = Written(Item("a.ab", ["x"], "b.ab"));
        // The bytes are discarded; the call is made because writing fills in the assetCount that
        // the text form prints.
        Bytes(config);

        Assert.Equal(
            "{\"lastModify\":\"2024-01-02 03:04:05\",\"assetCount\":1,\"abConfItems\":[{\"filename\":\"a.ab\",\"fileHashName\":\"a.ab.bin\"," +
            "\"abType\":\"ePrefab\",\"crc\":7,\"size\":9,\"assetNames_len\":\"1\",\"assetNames\":[\"x\"],\"dependencyList_len\":\"1\",\"dependencyList\":[\"b.ab\"]}]}",
            config.ToString());
    }

    public sealed record Damage(string Name, Func<byte[]> Bytes) : INamedCase<Damage>
    {
        /// <summary>
        /// Patch offsets come from the layout: lastModify takes 1 + 19 bytes, so the asset count is
        /// at 20, the item count at 24 and the first item at 28. There "a.ab" takes 5 bytes,
        /// "a.ab.bin" 9, and kind and CRC 8, which puts the asset-name count at 50. The bytes FF FF
        /// 7F are a seven-bit-per-byte length prefix of 2,097,151 with no text after it.
        /// </summary>
        public static IReadOnlyList<Damage> All =>
        [
            new("a bundle named twice", () => AbResConfigTests.Bytes(Written(Item("a.ab", ["x"]), Item("a.ab", ["y"])))),
            new("an asset claimed by two bundles", () => AbResConfigTests.Bytes(Written(Item("a.ab", ["x"]), Item("b.ab", ["x"])))),
            new("an asset listed twice by one bundle", () => AbResConfigTests.Bytes(Written(Item("a.ab", ["x", "x"])))),
            new("an asset count beyond the bytes", () => Patched(Written(Item("a.ab", ["x"])), 20, int.MaxValue)),
            new("an item count beyond the bytes", () => Patched(Written(Item("a.ab", ["x"])), 24, 50_000_000)),
            new("a negative item count", () => Patched(Written(Item("a.ab", ["x"])), 24, -1)),
            new("an asset-name count beyond the bytes", () => Patched(Written(Item("a.ab", ["x"])), 28 + 5 + 9 + 8, int.MaxValue)),
            new("a text longer than the file", () => [0xFF, 0xFF, 0x7F]),
            new("a file cut inside an item", () => AbResConfigTests.Bytes(Written(Item("a.ab", ["x"])))[..^3]),
            new("a file name with a separator", () => Named("../x.bin")),
            new("a file name with a backslash", () => Named("..\\x.bin")),
            new("a file name that is ..", () => Named("..")),
            new("a rooted file name", () => Named("/etc/passwd")),
            new("a file name with NUL", () => Named("x\0.bin")),
            new("an empty file name", () => Named("")),
        ];
    }

    /// <summary>
    /// Overwrites four bytes in place, so the file keeps its length and only the chosen count
    /// disagrees with the content.
    /// </summary>
    private static byte[] Patched(AbResConfig config, int at, int value)
    {
        var bytes = Bytes(config);
        BitConverter.GetBytes(value).CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>
    /// Everything but the file name is valid, so a refusal can only come from that name.
    /// </summary>
    private static byte[] Named(string hashName) =>
        Bytes(Written(new AbResItem("a.ab", hashName, enResType.eObject, 1, 1, ["x"], [])));

    public static TheoryData<NamedCase<Damage>> Damages() => NamedCase<Damage>.Table();

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrHostileFileIsAReadError(NamedCase<Damage> damage)
    {
        var bytes = damage.Row.Bytes();
        // Taken after the damaged bytes are built, so that only the allocations of Read count
        // towards the limit of 1 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => new AbResConfig().Read(bytes));

        // Running out of bytes and refused content are the two accepted outcomes; no exception at
        // all, or one of another type such as an overflow, fails the test.
        Assert.True(error is InvalidDataException or EndOfStreamException, error?.ToString());

        // No count pre-sizes a map beyond what the bytes could hold.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    public sealed record NameCase(string? Given, string? Normalised) : INamedCase<NameCase>
    {
        public static IReadOnlyList<NameCase> All =>
        [
            new("Assets\\Bundle\\Shaders.AB", "assets/bundle/shaders.ab"),
            new("assets/bundle/shaders.ab", "assets/bundle/shaders.ab"),
            new(null, null),
        ];

        /// <summary>
        /// A null input still needs a readable case name, so it is shown as the word null.
        /// </summary>
        public string Name => Given ?? "null";
    
    }

    public static TheoryData<NamedCase<NameCase>> Names() => NamedCase<NameCase>.Table();

    [Theory]
    [MemberData(nameof(Names))]
    public void BundleNamesNormaliseToLowerCaseWithForwardSlashes(NamedCase<NameCase> name) =>
        Assert.Equal(name.Row.Normalised, AbUtility.NormalizerAbName(name.Row.Given));

    [Fact]
    public void LookupsAreExactAndAMissSaysWhatIsMissing()
    {
        var config = new AbResConfig();
        // Lookups do not normalise their argument: the mixed-case bundle name below misses an
        // entry that its lower-case form finds, so callers must normalise first.
        config.Read(Bytes(Written(Item("assets/bundle/shaders.ab", ["assets/bundle/shaders/a.shader"]))));

        Assert.NotNull(config.GetConfigItemByAbName("assets/bundle/shaders.ab"));
        Assert.Null(config.GetConfigItemByAbName("Assets/Bundle/Shaders.ab"));
        Assert.Null(config.GetConfigItemByAssetName("assets/bundle/shaders/b.shader"));
        Assert.Collection(Errors,
            e => Assert.EndsWith("ab资源包不存在:Assets/Bundle/Shaders.ab", e.Text),
            e => Assert.EndsWith("asset资源未打进包:assets/bundle/shaders/b.shader", e.Text));
    }

    [Fact]
    public void TheEditorSaveWritesOverALongerFileAndBesideItsTextForm()
    {
        var path = Path.Combine(Root, "set", "config");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old file is deliberately longer than the new content, to show that saving writes
        // from the start and leaves the length at 4096.
        File.WriteAllBytes(path, new byte[4096]);
        var config = Written(Item("a.ab", ["x"]));

        config.SaveInEditor(path);

        Assert.Equal(4096, new FileInfo(path).Length);
        var back = new AbResConfig();
        // Bytes after the new content belong to the old file, so the slice keeps only as many as
        // the configuration serialises to now.
        back.Read(File.ReadAllBytes(path)[..Bytes(config).Length]);
        Assert.Equal(config.lastModify, back.lastModify);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", config.lastModify);
        Assert.Equal(config.ToString(), File.ReadAllText(path + ".json"));
    }
}
