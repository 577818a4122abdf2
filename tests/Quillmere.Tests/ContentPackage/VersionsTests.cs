/*
 * Checks how content sets are registered and searched, how a file's download address is built, and
 * when a bundle counts as present on the device. The tests drive static state of Versions, such as
 * the address, the override callback, the player assets and the offline flag. The constructor
 * therefore drops the user data singleton and sets a known address, and the address cases then put
 * their own version answer into the user data. Sets are built in memory by the Set helper, and the
 * download test alone writes files.
 */
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;

namespace Quillmere.Tests.ContentPackage;

public sealed class VersionsTests : AppTest
{
    public VersionsTests()
    {
        UserDataManager.DestroyInstance();
        // The trailing slash lets an expected address be this value plus a relative path such as
        // Android/movie/d.qmb.
        Versions.DownloadURL = "http://host/res/bgresources/newRes/";
    }

    public sealed record UrlCase(string Name, string Set, string File, int Whitelist, string Expected) : INamedCase<UrlCase>
    {
        /// <summary>
        /// The first letter of a set name is dropped and the rest lower-cased, so IMovie gives
        /// movie. A book name followed by digits gets the extra book folder (ibook12 gives
        /// book/book12), while ibookicon is treated like any other set and gives bookicon. With no
        /// set name the file sits directly under Android.
        /// </summary>
        public static IReadOnlyList<UrlCase> All =>
        [
            new("the common set", "icommon", "icommon.version", 0, "Android/1.0.0/common/icommon.version"),
            new("the common set for the super white list", "icommon", "a.qmb", 1, "Android/1.0.0/common7/a.qmb"),
            new("a book set", "ibook12", "b.qmb", 0, "Android/book/book12/b.qmb"),
            new("a set whose name only starts like a book", "ibookicon", "c.qmb", 0, "Android/bookicon/c.qmb"),
            new("another set", "imovie", "d.qmb", 0, "Android/movie/d.qmb"),
            new("a set in capitals", "IMovie", "d.qmb", 0, "Android/movie/d.qmb"),
            new("no set", "", "e.qmb", 0, "Android/e.qmb"),
        ];
    }

    public static TheoryData<NamedCase<UrlCase>> Urls() => NamedCase<UrlCase>.Table();

    [Theory, MemberData(nameof(Urls))]
    public void ADownloadAddressFollowsTheSetsFolderRule(NamedCase<UrlCase> c)
    {
        // The resource version is 7 in each row, yet it reaches the address only where the white
        // list flag is 1: common7 instead of 1.0.0/common.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo>
        {
            code = 200, data = new VersionInfo { super_whitelist = c.Row.Whitelist, resource_version = "7" },
        };
        Assert.Equal(Versions.DownloadURL + c.Row.Expected, Versions.GetDownloadURL2(c.Row.Set, c.Row.File));
    }

    [Fact]
    public void ASetNameWithoutItsPrefixIsLoggedAndTheOverrideWinsOverTheRule()
    {
        // Nothing is left of the name once its first letter is cut, so the address has neither a
        // platform nor a set folder, and exactly one error is logged.
        Assert.Equal(Versions.DownloadURL + "/f.qmb", Versions.GetDownloadURL2("i", "f.qmb"));
        Assert.Equal("没有遵守清单命名规则；没有加前缀: 'i'  请修改清单名称", Errors.Single().Text);

        // An empty answer from the callback means "no override": g.qmb takes the callback's
        // address, while h.qmb falls back to the folder rule.
        Versions.getDownloadURL = file => file == "g.qmb" ? "http://elsewhere/g.qmb" : "";
        Assert.Equal("http://elsewhere/g.qmb", Versions.GetDownloadURL2("imovie", "g.qmb"));
        Assert.Equal(Versions.DownloadURL + "Android/movie/h.qmb", Versions.GetDownloadURL2("imovie", "h.qmb"));
    }

    /// <summary>
    /// Builds a set with one bundle of id 0 and size 3. The download test relies on that size when
    /// it writes two and then three bytes.
    /// </summary>
    private static Manifest Set(string name, string bundle, params string[] paths)
    {
        var manifest = new Manifest { name = name };
        manifest.bundles.Add(new BundleInfo { id = 0, name = bundle, size = 3, manifestName = name });
        foreach (var path in paths) manifest.AddAsset(path);
        return manifest;
    }

    [Fact]
    public void ARegisteredSetIsReplacedInPlaceAndLookupsSearchInTheirOwnOrders()
    {
        var first = Set("icommon", "one.qmb", "Assets/A.txt");
        var second = Set("ibook1", "two.qmb", "Assets/A.txt", "Assets/B.txt");
        Versions.Override(first);
        Versions.Override(second);
        // Carries the name of the first set, so it takes over index 0 and id 0, and the second set
        // keeps id 1.
        var replacement = Set("icommon", "three.qmb", "Assets/A.txt");
        Versions.Override(replacement);

        Assert.Equal([replacement, second], Versions.Manifests);
        Assert.Equal((0, 1), (replacement.id, second.id));
        Assert.Same(replacement, Versions.GetManifest("icommon"));
        var path = "Assets/A.txt";
        // Both sets hold this path. GetAsset answers from the set at index 0, whereas
        // GetDependencies below answers from the one at index 1, whose bundle is two.qmb.
        Assert.Same(replacement.GetAsset(path), Versions.GetAsset(ref path));
        Assert.True(Versions.GetDependencies("Assets/A.txt", out var bundle, out var deps));
        Assert.Equal("two.qmb", bundle!.name);
        Assert.Empty(deps!);
        Assert.False(Versions.GetDependencies("Assets/None.txt", out bundle, out deps));
        Assert.Null(bundle);
    }

    [Fact]
    public void ABundleCountsAsDownloadedOfflineBuiltInOrAtItsExactSize()
    {
        var set = Set("icommon", "one.qmb", "Assets/A.txt");
        Versions.Override(set);
        var info = set.bundles[0];
        Assert.False(Versions.IsDownloaded(info));

        Directory.CreateDirectory(Versions.DownloadDataPath);
        // Two bytes against a size of 3: a partly written file must not count as downloaded.
        File.WriteAllBytes(Versions.GetDownloadDataPath("one.qmb"), [1, 2]);
        Assert.False(Versions.IsDownloaded(info));
        File.WriteAllBytes(Versions.GetDownloadDataPath("one.qmb"), [1, 2, 3]);
        Assert.True(Versions.IsDownloaded(info));
        // With a CRC given, a file of the right size must also match it.
        var crc = Utility.ComputeCRC32(Versions.GetDownloadDataPath("one.qmb"));
        // Flipping the lowest bit gives a value that differs from the real checksum whatever that
        // is, so the size still fits and only the checksum can fail.
        info.crc = crc ^ 1;
        Assert.False(Versions.IsDownloaded(info));
        info.crc = crc;
        Assert.True(Versions.IsDownloaded(info));
        Assert.True(Versions.IsDownloaded2("Assets/A.txt"));
        Assert.False(Versions.IsDownloaded2("Assets/None.txt"));

        // The file goes first, so that the player assets are the only reason left to say yes; they
        // are emptied in turn before offline mode is tried.
        File.Delete(Versions.GetDownloadDataPath("one.qmb"));
        Versions.PlayerAssets = ["one.qmb"];
        Assert.True(Versions.IsDownloaded(info));
        Versions.PlayerAssets = [];
        Versions.OfflineMode = true;
        Assert.True(Versions.IsDownloaded(info));
        Assert.EndsWith("/persistent/Bundles", Versions.DownloadDataPath);
        Assert.EndsWith("/Assets/StreamingAssets/Bundles", Versions.PlayerDataPath);
    }

    [Fact]
    public void ShortNamesAreTakenWhileSetsAreReadAndTheFirstPathOfANameIsKept()
    {
        // Both paths added below shorten to Home, which forces the clash.
        Versions.customLoadPath = path => System.IO.Path.GetFileNameWithoutExtension(path);
        // The callback has to be in place before AddAsset, because short names are collected while
        // assets are being added.
        var set = new Manifest { name = "icommon", onReadAsset = Versions.OnReadAsset };
        set.AddAsset("Assets/UI/Home.prefab");
        set.AddAsset("Assets/Other/Home.prefab");

        Assert.Equal("Assets/UI/Home.prefab", Versions.NameWithPaths["Home"]);
        Assert.Contains(Log.Entries, e => e.Text == "Home already exist Assets/UI/Home.prefab");
        var path = "Home";
        Versions.GetActualPath(ref path);
        Assert.Equal("Assets/UI/Home.prefab", path);
        Assert.Throws<ArgumentException>(() => Versions.CreateAsset("", typeof(object)));
    }
}
