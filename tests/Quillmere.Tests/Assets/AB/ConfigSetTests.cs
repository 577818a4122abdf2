/*
 * Loads the configurations of the common, data table and JSON sets from local files and checks
 * what each load leaves behind: the callback's answer, the progress values, the cached copy with
 * its version stamp, and the log. Load starts one set's routine on System and steps frames until
 * the callback has answered, while the last test runs the sets together through
 * UI.LoadBundleConfig. The versions and the archive address live on the UserDataManager singleton,
 * so they must be in place before a load starts. ReadonlySet and ServeAllBooks put the files where
 * the loads look for them.
 */
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Assets.AB;

public sealed class ConfigSetTests : AbTest
{
    /// <summary>
    /// Holds one book with id 1, the id the JSON test reads back from serJsonDataTable to show that
    /// the text reached the tables.
    /// </summary>
    private const string AllBooks = """{"version":[],"book":[{"id":1}],"chapter":[]}""";

    /// <summary>
    /// The two versions differ after the @, so a stamp shows which one it was written from: the
    /// common set's must read 1.0.0@3.
    /// </summary>
    public ConfigSetTests()
    {
        UserDataManager.Instance.ResVersion = "1.0.0@3";
        UserDataManager.Instance.DataTableVersion = "1.0.0@4";
    }

    /// <summary>
    /// Gives the path of a set's cached configuration; its stamp is the same path with .txt added,
    /// which the callers append themselves.
    /// </summary>
    private static string Kept(string set) => AbUtility.abWritablePath + "/ab_cache/" + set + "/config";

    /// <summary>
    /// The result stays null until the callback runs, so a set that answers false can be told from
    /// one that has not answered yet. Progress values are gathered in the order reported.
    /// </summary>
    private bool? Load(AbResBundle set, List<float>? progress = null)
    {
        bool? result = null;
        System.StartRoutine(set.DoLoadBundleConfig("config", ok => result = ok, p => progress?.Add(p)));
        StepUntil(() => result != null, "the configuration");
        return result;
    }

    /// <summary>
    /// Writes the archive and makes its local path the address the JSON set reads from versionInfo.
    /// A null text sets the address without writing a file.
    /// </summary>
    private static void ServeAllBooks(string? text, string name = "datatable.json.gz")
    {
        var path = Path.Combine(AbUtility.abReadonlyPath, "all", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (text != null) GZipUtils.CompressToFile(text, path);
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = path } };
    }

    [Fact]
    public void WithBundlesOffTheSetsCallBackTrueWithoutTouchingAFile()
    {
        System.isUseAssetBundle = false;

        Assert.True(Load(Common));
        Assert.True(Load(DataTable));

        // The manager is created on demand, so having no instance shows that no download was even
        // prepared.
        Assert.False(DownloadMgr.HasInstance);
        Assert.False(Directory.Exists(AbUtility.abWritablePath + "/ab_cache"));
    }

    [Fact]
    public void AGoodConfigurationIsCopiedIntoTheCacheStampedAndRead()
    {
        var set = ReadonlySet(Common);
        set.Bundle("assets/bundle/a.ab", [AbSet.Text("Assets/Bundle/A.txt", "a"), AbSet.Text("Assets/Bundle/B.txt", "b")]);
        set.WriteConfig();
        var progress = new List<float>();

        Assert.True(Load(Common, progress));

        // The count is of assets, not bundles: the single bundle above holds two.
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("加载配置成功:2024-01-02 03:04:05,count=2", StringComparison.Ordinal));
        Assert.Equal("1.0.0@3", File.ReadAllText(Kept("common") + ".txt"));
        // Asset keys are lower case, and the bundle's slashes become underscores in its file name,
        // so B.txt is found as assets/bundle/b.txt in assets_bundle_a.ab.
        Assert.Equal(AbUtility.abReadonlyPath + "common/assets_bundle_a.ab", Common.resConfig!.assetsMap["assets/bundle/b.txt"].abFilePath);
        Assert.Equal(1f, progress[^1]);
    }

    /// <summary>
    /// Each row breaks the set's folder in its own way before the load; the first leaves it empty,
    /// the second writes three bytes that do not parse.
    /// </summary>
    public sealed record Failure(string Name, Action<AbSet> Arrange) : INamedCase<Failure>
    {
        public static IReadOnlyList<Failure> All =>
        [
            new("no configuration to fetch", _ => { }),
            new("a configuration that does not read", set => File.WriteAllBytes(Path.Combine(set.Folder, "config"), [1, 2, 3])),
        ];
    }

    public static TheoryData<NamedCase<Failure>> Failures() => NamedCase<Failure>.Table();

    [Theory]
    [MemberData(nameof(Failures))]
    public void AConfigurationThatFailsToArriveOrToReadCallsBackFalseAndEmptiesItsStamp(NamedCase<Failure> failure)
    {
        var set = ReadonlySet(DataTable);
        Directory.CreateDirectory(set.Folder);
        failure.Row.Arrange(set);

        Assert.False(Load(DataTable));

        Assert.Contains(ErrorTexts, t => t.EndsWith("加载配置失败", StringComparison.Ordinal));
        // The stamp file exists but is empty, so it matches no version and cannot vouch for the
        // failed copy.
        Assert.Equal("", File.ReadAllText(Kept("datatable") + ".txt"));
    }

    [Fact]
    public void TheCommonSetKeepsTheShaderBundleLoadedOnceItsConfigurationIsRead()
    {
        var set = ReadonlySet(Common);
        set.Bundle("assets/bundle/shaders.ab", [AbSet.Text("Assets/Bundle/Shaders/A.shader", "x")]);
        set.WriteConfig();

        Load(Common);

        var shaders = AbWork.bundleCache["assets_bundle_shaders.ab"];
        // The set itself is the sole holder, so the shader bundle stays loaded without an asset
        // having been requested from it.
        Assert.Equal([Common], shaders.GetReferenceSet());
    }

    [Fact]
    public void ADebugRunInFileModeReadsTheDevelopersFileAndFetchesNothing()
    {
        DebugBuild.Start();
        // The folder follows from ResVersion: 1.0.0@3 becomes 1.0.0/3 under the writable path.
        var set = new AbSet(GameUtility.WritablePath + "ab/common/android/1.0.0/3");
        set.Bundle("a.ab", [AbSet.Text("Assets/A.txt", "a")]);
        set.WriteConfig();

        Assert.True(Load(Common));

        Assert.False(DownloadMgr.HasInstance);
        Assert.NotNull(Common.resConfig!.GetConfigItemByAssetName("assets/a.txt"));
    }

    [Fact]
    public void TheJsonSetNamesItsArchiveAfterTheAddressAndHandsItsTextToTheBookTables()
    {
        ServeAllBooks(AllBooks, "all-7.json.gz");

        Assert.True(Load(UI.jsonDataTable));

        // The name is the last segment of the address, and the cached file takes it too; compare
        // the default name kept when the address is empty.
        Assert.Equal("all-7.json.gz", UI.jsonDataTable.jsonZipName);
        Assert.True(File.Exists(AbUtility.abWritablePath + "/ab_cache/all-7.json.gz"));
        Assert.Equal(1, JsonDTManager.Instance.serJsonDataTable!.book![0].id);
    }

    [Fact]
    public void AnEmptyArchiveAddressIsReportedAndKeepsTheDefaultName()
    {
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = "" } };

        Assert.False(Load(UI.jsonDataTable));

        Assert.Contains(ErrorTexts, t => t.EndsWith("json GZ 压缩包 路径错误", StringComparison.Ordinal));
        Assert.Equal("2101242233.json.gz", UI.jsonDataTable.jsonZipName);
    }

    [Fact]
    public void AnArchiveNameThatWouldLeaveTheCacheIsRefused()
    {
        // The last segment is "..", which as a file name would point above ab_cache. The missing
        // download manager below shows the refusal comes before a request is made.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = "http://127.0.0.1:1/x/.." } };

        Assert.False(Load(UI.jsonDataTable));

        Assert.False(DownloadMgr.HasInstance);
    }

    [Fact]
    public void AFailingCommonSetCallsBackFalseThenTheLastSetsTrueAndEndsAtEightyFivePercent()
    {
        // The common set gets no configuration and must fail, while the data table set and the
        // archive are complete. That yields two calls: false for the common set, then true from
        // the last one.
        var set = ReadonlySet(DataTable);
        set.Bundle("a.ab", [AbSet.Text("Assets/Bundle/Data/A.txt", "a")]);
        set.WriteConfig();
        ServeAllBooks(AllBooks);
        var calls = new List<bool>();
        var progress = new List<float>();

        UI.LoadBundleConfig(calls.Add, progress.Add);
        StepUntil(() => calls.Count == 2, "both calls");
        // Runs on past the second call so that a third one would show up in the list.
        Frame(3);

        Assert.Equal([false, true], calls);
        Assert.Equal(0.85f, progress[^1]);
        // Pairs each value with its successor to check that progress does not go backwards; the
        // margin absorbs float rounding.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second + 0.0001f));
    }
}
