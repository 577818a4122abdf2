/*
 * Covers the hot update as a whole and its parts: first-install cleanup, offline mode, measuring
 * what to fetch, and clearing the download folder. The smaller tests mostly register hand-made
 * manifests through Set and need no real bundles, while the last test packs built-in and server
 * content and runs Pass twice. A pass goes through update check, measure, override, download and
 * clear, and the later steps depend on the earlier ones. Manifests and preferences are reached
 * through static members, so a test sets them up before it calls the code it checks.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.ContentPackage;

public sealed class HotUpdateTests : OskinServerTest
{
    private string NewRes => Path.Combine(ResFolder, "bgresources", "newRes");

    private static string Installed(string file) => Versions.GetDownloadDataPath(file);

    /// <summary>
    /// Saves the running app version as already installed, so that a first-install check finds
    /// nothing to empty.
    /// </summary>
    private static void FirstInstallDone() => SavedPreferences.SetString(Versions.FirstInstallKey, GameUtility.version);

    /// <summary>
    /// Builds a manifest and registers it. A bundle's id is its index, and Deps holds such indexes,
    /// so [2, 3] means the third and fourth bundle passed in. Each bundle claims 10 bytes and crc
    /// 7, which makes totals easy to count, but no file is written for it.
    /// </summary>
    private static Manifest Set(string name, params (string Bundle, string Asset, int[] Deps)[] bundles)
    {
        var manifest = new Manifest { name = name };
        for (var i = 0; i < bundles.Length; i++)
        {
            manifest.bundles.Add(new BundleInfo { id = i, name = bundles[i].Bundle, size = 10, crc = 7, deps = bundles[i].Deps, manifestName = name });
            manifest.nameWithBundles[bundles[i].Bundle] = manifest.bundles[i];
            manifest.AddAsset(bundles[i].Asset);
            // AddAsset has just appended the asset, so the last entry is the one to tie to bundle
            // i.
            manifest.assets[^1].bundle = i;
        }
        Versions.Override(manifest);
        return manifest;
    }

    public sealed record Install(string Name, string? Saved, bool Emptied) : INamedCase<Install>
    {
        public static IReadOnlyList<Install> All =>
        [
            new("the same app version", "1.0.0", false),
            new("another app version", "0.9.0", true),
            new("no saved version", null, true),
        ];
    }

    public static TheoryData<NamedCase<Install>> Installs() => NamedCase<Install>.Table();

    [Theory, MemberData(nameof(Installs))]
    public void TheFirstStartOfAnAppVersionEmptiesTheDownloadFolderAndRecordsItOnceCleared(NamedCase<Install> c)
    {
        Assert.Equal("1.0.0", GameUtility.version);
        if (c.Row.Saved != null) SavedPreferences.SetString(Versions.FirstInstallKey, c.Row.Saved);
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.WriteAllText(Installed("old_1.qmb"), "old");

        Versions.CheckFirstInstall();

        Assert.Equal(!c.Row.Emptied, File.Exists(Installed("old_1.qmb")));
        // The folder is emptied at once, but the saved version is still the old one until a frame
        // has run. HasKey tells a missing entry, expected as null, from a saved string.
        Assert.Equal(c.Row.Saved, SavedPreferences.HasKey(Versions.FirstInstallKey) ? SavedPreferences.GetString(Versions.FirstInstallKey) : null);
        Frame();
        Assert.Equal(c.Row.Emptied ? "1.0.0" : c.Row.Saved, SavedPreferences.GetString(Versions.FirstInstallKey));
        Assert.Contains(Log.Entries, e => e.Text == "FirstInstall is :" + c.Row.Saved);
    }

    [Fact]
    public void OfflineNothingIsAskedNothingChangesAndNothingIsToFetch()
    {
        Versions.OfflineMode = true;
        var registered = Set("icommon", ("a_1.qmb", "Assets/A.txt", []));

        var update = Versions.UpdateAsync("icommon");
        var measure = Versions.GetDownloadSizeAsync();

        Assert.True(update.isDone && measure.isDone);
        Frame();
        update.Override();
        Assert.Equal((OperationStatus.Success, false), (update.status, update.changed));
        Assert.Same(registered, Versions.GetManifest("icommon"));
        Assert.Equal((0UL, 0), (measure.totalSize, measure.result.Count));
        // No file was written for this bundle, yet it counts as downloaded in offline mode.
        Assert.True(Versions.IsDownloaded(registered.bundles[0]));
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void BundlesOfOneFileNameInTwoSetsAreMeasuredOnce()
    {
        Set("icommon", ("shared_1.qmb", "Assets/A.txt", []));
        Set("imovie", ("shared_1.qmb", "Assets/M.txt", []), ("clip_1.qmb", "Assets/Clip.txt", []));

        var measure = Versions.GetDownloadSizeAsync();
        StepUntil(() => measure.isDone);

        Assert.Equal(["shared_1.qmb", "clip_1.qmb"], measure.result.Select(r => Path.GetFileName(r.savePath)));
        // Two names of 10 bytes give 20; counting shared_1.qmb once per set would give 30. Its
        // address comes from icommon, which was registered first.
        Assert.Equal(20UL, measure.totalSize);
        Assert.Equal(Versions.DownloadURL + "Android/1.0.0/common/shared_1.qmb", measure.result[0].url);
        Assert.Equal(Versions.DownloadURL + "Android/movie/clip_1.qmb", measure.result[1].url);
    }

    [Fact]
    public void MeasuringByAssetsGoesOnPastANameTheSetLacksAndTakesTheDependencies()
    {
        Versions.PlayerAssets = ["built_1.qmb"];
        Set("icommon", ("a_1.qmb", "Assets/A.txt", []), ("b_1.qmb", "Assets/B.txt", [2, 3]), ("c_1.qmb", "Assets/C.txt", []), ("built_1.qmb", "Assets/Built.txt", []));

        // The unknown name is skipped. Assets/B.txt needs bundle 1 and its deps 2 and 3; 3 is
        // built_1.qmb, which PlayerAssets lists, so only b_1.qmb and c_1.qmb are left to fetch.
        var measure = Versions.GetDownloadSizeWithAssetsAsync("Assets/None.txt", "Assets/B.txt");
        StepUntil(() => measure.isDone);

        Assert.Equal(["b_1.qmb", "c_1.qmb"], measure.result.Select(r => Path.GetFileName(r.savePath)));
    }

    [Fact]
    public void ClearingKeepsWhatRegisteredSetsUseAndDeletesEveryOtherFileOfTheFolder()
    {
        Set("icommon", ("a_1.qmb", "Assets/A.txt", []));
        Directory.CreateDirectory(Path.Combine(Versions.DownloadDataPath, "sub"));
        foreach (var file in new[] { "icommon", "icommon.version", "a_1.qmb", "old_1.qmb", "stray.txt", "sub/inner.txt" })
            File.WriteAllText(Installed(file), file);
        var seen = new List<(string File, int Deletes, int Size)>();

        var clear = Versions.ClearAsync2(null);
        // The callback gets the number deleted so far and the total to delete: (1, 2), then (2,
        // 2). Names are sorted before comparing, so the order of deletion does not matter.
        clear.updated += (file, deletes, size, _) => seen.Add((Path.GetFileName(file), deletes, size));
        StepUntil(() => clear.isDone);

        Assert.Equal(["old_1.qmb", "stray.txt"], seen.Select(s => s.File).Order());
        Assert.Equal([(1, 2), (2, 2)], seen.Select(s => (s.Deletes, s.Size)));
        Assert.Equal(["a_1.qmb", "icommon", "icommon.version"], Directory.GetFiles(Versions.DownloadDataPath).Select(Path.GetFileName).Order());
        // Only files directly in the folder are considered; the subfolder is left alone.
        Assert.True(File.Exists(Installed("sub/inner.txt")));
        Assert.Contains(Log.Entries, e => e.Text == "File.Delete:" + Path.Combine(Versions.DownloadDataPath, "stray.txt"));
    }

    [Fact]
    public void AHotUpdateRunsFromTheBuiltInSetsToTheNewBundlesAndASecondPassAsksOnlyForVersionFiles()
    {
        FirstInstallDone();
        Content.Bundle("a_1.qmb", [(Content.Text("a.txt", "built in"), "Assets/A.txt")]);
        Content.Set("icommon", builtIn: true, server: false, ["a_1.qmb"], version: 1);
        Content.Pack(Versions.PlayerDataPath);
        BuiltInResources.UseFile(Content.ResourcesFile);
        // A second content builder keeps the server's a_1.qmb apart from the built-in one. Both
        // hold the same text, so only b_1.qmb is missing when version 2 arrives.
        var server = new OskinContent(Path.Combine(Root, "server-source"));
        server.Bundle("a_1.qmb", [(server.Text("a.txt", "built in"), "Assets/A.txt")]);
        server.Bundle("b_1.qmb", [(server.Text("b.txt", new string('b', 5000)), "Assets/B.txt")], "a_1.qmb");
        server.Set("icommon", builtIn: false, server: true, ["a_1.qmb", "b_1.qmb"], version: 2);
        server.Pack(null, NewRes);
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.WriteAllText(Installed("left_1.qmb"), "from an older set");

        var initialize = Versions.InitializeAsync();
        StepUntil(() => initialize.isDone);
        Assert.Equal((OperationStatus.Success, 1), (initialize.status, Versions.GetManifest("icommon")!.version));

        var fetched = Pass();

        Assert.Equal(["b_1.qmb"], fetched);
        Assert.Equal(2, Versions.GetManifest("icommon")!.version);
        Assert.Equal(File.ReadAllBytes(Path.Combine(CommonFolder, "b_1.qmb")), File.ReadAllBytes(Installed("b_1.qmb")));
        Assert.False(File.Exists(Installed("left_1.qmb")));
        Assert.Equal(["icommon.version", "icommon", "b_1.qmb"], Server.Requests.Select(r => Path.GetFileName(r.Path)));

        var before = Server.Requests.Count;
        // The second pass finds version 2 in place, so the version file settles the check and
        // neither manifest nor bundles are requested.
        Assert.Empty(Pass());
        Assert.Equal(["icommon.version"], Server.Requests.Skip(before).Select(r => Path.GetFileName(r.Path)));
    }

    // One pass of the launch's hot update: check, measure the groups, install, download, clear.
    private List<string> Pass()
    {
        var update = Versions.UpdateAsync("icommon");
        StepUntil(() => update.isDone);
        Assert.Equal(OperationStatus.Success, update.status);
        var measure = Versions.GetDownloadSizeAsync(update);
        StepUntil(() => measure.isDone);
        var fetched = measure.result.Select(r => Path.GetFileName(r.savePath)).ToList();
        // An update can change the set without needing a download, so either condition leads to
        // the override.
        if (measure.result.Count > 0 || update.changed)
        {
            // The new manifest goes in before the clear, which keeps only files that registered
            // sets use; otherwise the freshly fetched b_1.qmb would be deleted.
            update.Override();
            var download = Versions.DownloadAsync(measure.result);
            StepUntil(() => download.isDone);
            Assert.Equal(OperationStatus.Success, download.status);
        }
        var clear = Versions.ClearAsync();
        StepUntil(() => clear.isDone);
        update.Dispose();
        return fetched;
    }
}
