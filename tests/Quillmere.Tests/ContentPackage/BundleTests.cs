/*
 * Covers how bundles are found, loaded, shared and closed beneath the assets that need them. The
 * constructor builds five bundles: one that depends on two others, and two files of the same
 * group. Tests load assets and then look at the bundle cache, reference counts and open engine
 * bundles, because an asset takes and releases its bundles through its dependencies. Others ask
 * directly for a bundle's location, which depends on the built-in list, the download folder and
 * the server address. Those settings are static, so each test sets them before it asks.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Asset = Quillmere.ContentPackage.Asset;
using Bundle = Quillmere.ContentPackage.Bundle;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Tests.ContentPackage;

public sealed class BundleTests : OskinTest
{
    public BundleTests()
    {
        Content.Bundle("base_1.qmb", [(Content.Text("base.txt", "base"), "Assets/Base.txt")]);
        Content.Bundle("skin_1.qmb", [(Content.Text("skin.txt", "skin"), "Assets/Skin.txt")]);
        // The last two names are dependencies, so loading the main text must open three bundles.
        Content.Bundle("main_1.qmb", [(Content.Text("main.txt", "main"), "Assets/Main.txt")], "base_1.qmb", "skin_1.qmb");
        Content.Bundle("gui1_a.qmb", [(Content.Png("a.png", 4, 200), "Assets/UI/A.png")]);
        Content.Bundle("gui1_b.qmb", [(Content.Png("b.png", 4, 100), "Assets/UI/B.png")]);
        Content.Set("icommon", builtIn: true, server: false, ["base_1.qmb", "skin_1.qmb", "main_1.qmb", "gui1_a.qmb", "gui1_b.qmb"]);
        UseBuiltIn("icommon");
    }

    [Fact]
    public void AnAssetLoadsItsBundleAndItsDependenciesAndReleasesEachOnce()
    {
        var asset = LoadText("Assets/Main.txt");
        StepUntil(() => asset.isDone);

        var bundles = ((BundledAsset)asset).dependencies!.bundles;
        // The asset's own bundle comes first, followed by its dependencies in the order they were
        // packed with.
        Assert.Equal(["main_1.qmb", "base_1.qmb", "skin_1.qmb"], bundles.Select(b => b.info.name));
        Assert.All(bundles, b => Assert.Equal(1, b.referenceCount));
        // The engine bundles are collected before the release, so that their closing can be
        // checked on the objects themselves afterwards.
        var engineBundles = bundles.Select(b => b.assetBundle!).ToList();

        asset.Release();
        StepUntil(() => Bundle.Cache.Count == 0);

        Assert.All(bundles, b => Assert.Equal((0, LoadableStatus.Unloaded), (b.referenceCount, b.status)));
        Assert.All(engineBundles, b => Assert.False(b.IsOpen));
        Assert.Empty(EngineBundle.OpenBundles);
    }

    [Fact]
    public void TwoAssetsOfOneBundleShareIt()
    {
        var first = LoadText("Assets/Main.txt");
        var second = LoadText("Assets/Base.txt");
        StepUntil(() => first.isDone && second.isDone);

        // One reference comes from being a dependency of the main bundle, the other from holding
        // the second asset.
        Assert.Equal(2, Bundle.Cache["base_1.qmb"].referenceCount);
        Assert.Equal("base", Asset.GetTextAsset(second)!.Text);
    }

    [Fact]
    public void ANewerFileOfAGroupClosesTheOlderKeepingWhatWasLoadedBeforeItOpens()
    {
        var first = Asset.Load("Assets/UI/A.png", typeof(Sprite))!;
        var sprite = Asset.GetSprite(first)!;
        var older = Bundle.Cache["gui1_a.qmb"].assetBundle!;

        // No frame runs between this request and the next checks: the older file is closed by the
        // request itself, while the newer one is not open yet.
        Asset.LoadAsync("Assets/UI/B.png", typeof(Sprite));

        Assert.False(older.IsOpen);
        Assert.DoesNotContain(EngineBundle.OpenBundles, b => b.Name == "gui1_b.qmb");
        // Closing the older bundle must not destroy what was loaded from it, since the sprite and
        // its texture may still be shown.
        Assert.True(Engine.Scene.EngineObject.Exists(sprite));
        Assert.True(Engine.Scene.EngineObject.Exists(sprite.Texture));
        // The picture was made with the value 200, so the red channel reads 200 / 255, about 0.78.
        // Reading a pixel proves that the texture's data survived, not just its object.
        Assert.Equal(200 / 255f, sprite.Texture.GetPixel(0, 0).R, 2);
        Frame(3);
        // The group's entry, gui1, now leads to the newer file's bundle.
        Assert.Same(Bundle.Cache["gui1_b.qmb"].assetBundle, Bundle.AssetBundles["gui1"]);
    }

    /// <summary>
    /// Pairs a location with the bundle class it must lead to: both web schemes give a download, a
    /// plain path a local bundle.
    /// </summary>
    public sealed record KindCase(string Location, Type Kind) : INamedCase<KindCase>
    {
        public static IReadOnlyList<KindCase> All =>
        [
            new("http://127.0.0.1:9/res/base_1.qmb", typeof(DownloadBundle)),
            new("https://example.invalid/res/base_1.qmb", typeof(DownloadBundle)),
            new("/some/folder/base_1.qmb", typeof(LocalBundle)),
        ];

        public string Name => Location;
    }

    public static TheoryData<NamedCase<KindCase>> Kinds() => NamedCase<KindCase>.Table();

    [Theory, MemberData(nameof(Kinds))]
    public void TheLocationDecidesTheKindOfBundle(NamedCase<KindCase> c)
    {
        Versions.SetBundlePathOrURl("base_1.qmb", c.Row.Location);
        var bundle = Bundle.LoadInternal(Versions.GetManifest("icommon")!.GetBundle("base_1.qmb")!, false);
        Assert.IsType(c.Row.Kind, bundle);
        Assert.Equal(c.Row.Location, bundle.pathOrURL);
        // The download state is static, so it is cleared to keep a download begun for a web
        // location from reaching a later test.
        Download.ClearAllDownloads();
    }

    [Fact]
    public void ABundleIsLoadedFromBuiltInThenDownloadedThenTheServerAndEachLocationIsDecidedOnce()
    {
        var manifest = Versions.GetManifest("icommon")!;
        BundleInfo Info(string name) => manifest.GetBundle(name)!;
        Versions.DownloadURL = "http://127.0.0.1:9/res/";
        // Only the base bundle remains listed as built in, so the others must be looked for
        // elsewhere even though their files are still in the player folder.
        Versions.PlayerAssets = ["base_1.qmb"];
        Directory.CreateDirectory(Versions.DownloadDataPath);
        File.Copy(Versions.GetPlayerDataPath("skin_1.qmb"), Versions.GetDownloadDataPath("skin_1.qmb"));
        var damaged = File.ReadAllBytes(Versions.GetPlayerDataPath("main_1.qmb"));
        // Flipping one bit of the last byte keeps the length unchanged, so the damage shows only
        // if the content is checked.
        damaged[^1] ^= 1;
        File.WriteAllBytes(Versions.GetDownloadDataPath("main_1.qmb"), damaged);

        Assert.Equal(Versions.GetPlayerDataPath("base_1.qmb"), Versions.GetBundlePathOrURL(Info("base_1.qmb")));
        Assert.Equal(Versions.GetDownloadDataPath("skin_1.qmb"), Versions.GetBundlePathOrURL(Info("skin_1.qmb")));
        // The damaged download is refused, so the location falls through to the server address;
        // the check after this shows that the bad file was deleted too.
        Assert.Equal("http://127.0.0.1:9/res/Android/1.0.0/common/main_1.qmb", Versions.GetBundlePathOrURL(Info("main_1.qmb")));
        Assert.False(File.Exists(Versions.GetDownloadDataPath("main_1.qmb")));

        // The file is gone, yet the same path must come back: the location was remembered from the
        // first question and is not worked out again.
        File.Delete(Versions.GetDownloadDataPath("skin_1.qmb"));
        Versions.OfflineMode = true;
        Assert.Equal(Versions.GetDownloadDataPath("skin_1.qmb"), Versions.GetBundlePathOrURL(Info("skin_1.qmb")));
        // This bundle was not asked about before, so its location is decided now. In offline mode
        // it is the player folder, although the built-in list does not name it.
        Assert.Equal(Versions.GetPlayerDataPath("gui1_a.qmb"), Versions.GetBundlePathOrURL(Info("gui1_a.qmb")));
    }

    [Fact]
    public void AnAssetRecordWhoseBundleIndexNamesNoBundleFails()
    {
        var manifest = Versions.GetManifest("icommon")!;
        manifest.AddAsset("Assets/Orphan.txt");
        // The set has five bundles, so index 99 is out of range. The record changed is the one
        // just added at the end.
        manifest.assets[^1].bundle = 99;

        var asset = LoadText("Assets/Orphan.txt");
        Frame(3);

        // The asset reports only that it got no bundle; the cause, the missing bundle record, is
        // in the log line of its dependencies.
        Assert.Equal("assetBundle == null", asset.error);
        Assert.Contains(Errors, e => e.Text == "Unable to load Dependencies Assets/Orphan.txt with error: info == null");
    }
}
