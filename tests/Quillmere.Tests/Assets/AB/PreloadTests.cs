/*
 * Tests the preload phase: UI.PreLoad reads a list of preview images from a template and loads
 * them, while PreLoadAtlas and PreLoadBundle add single items. Each started task joins
 * UI.m_preLoadData, and UI holds a reference to it so that it stays loaded. The tests describe
 * bundles in _set, attach them to DataTable, start the preload and step frames until
 * IsPreLoadDone. A list that cannot be read must still end the preload, or the wait would not
 * return.
 */
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Engine.Scene;

namespace Quillmere.Tests.Assets.AB;

public sealed class PreloadTests : AbTest
{
    private readonly AbSet _set;

    public PreloadTests()
    {
        UserDataManager.Instance.DataTableVersion = "1.0.0@4";
        _set = ReadonlySet(DataTable);
    }

    /// <summary>
    /// Builds the template the preload looks for: an object whose AbBookRes component carries the
    /// asset names to load.
    /// </summary>
    private static (string, Engine.Assets.AssetKind, byte[]) PreviewList(params string[] names)
    {
        var list = new SceneObject("icon");
        list.AddComponent<AbBookRes>().objs = names;
        return AbSet.Template("Assets/Bundle/BookPreview/icon.prefab", list);
    }

    private void AwaitPreload() => StepUntil(UI.IsPreLoadDone, "the preload");

    [Fact]
    public void FourFinishedPreloadTasksShowFourFifthsAndThePreloadIsDone()
    {
        var names = Enumerable.Range(1, 4).Select(n => "Assets/Bundle/BookPreview/Icon/" + n + ".png").ToArray();
        _set.Bundle("assets/bundle/bookpreview.ab", [PreviewList(names), .. names.Select(n => AbSet.Image(n))]);
        _set.AttachTo(DataTable);
        // A preload that has not been started does not count as done, even with nothing pending.
        Assert.False(UI.IsPreLoadDone());

        UI.PreLoad();
        Assert.Equal(0f, UI.GetPreLoadProgress());
        AwaitPreload();

        Assert.Equal(4, UI.m_preLoadData.Count);
        Assert.Equal(4, UI.hadLoaded);
        // All four tasks are finished, yet progress is 4 / (4 + 1) = 0.8. Completion must
        // therefore be read from IsPreLoadDone and not from a progress of 1.
        Assert.Equal(0.8f, UI.GetPreLoadProgress(), 0.0001f);
        Assert.Contains(ErrorTexts, t => t.EndsWith("res count:4:assets_bundle_bookpreview.ab,resVer=1.0.0@4", StringComparison.Ordinal));
        Assert.All(UI.m_preLoadData, t => Assert.Contains(UI, ((CAsset)t).GetReferenceSet()));
    }

    /// <summary>
    /// The rows break the chain at different points: the bundle, the component, the names in it,
    /// and the template's entry in the configuration.
    /// </summary>
    public sealed record BrokenList(string Name, Action<AbSet> Arrange) : INamedCase<BrokenList>
    {
        public static IReadOnlyList<BrokenList> All =>
        [
            new("a template whose bundle is missing", set => set.Missing("assets/bundle/bookpreview.ab", "assets/bundle/bookpreview/icon.prefab")),
            new("a template without the list", set => set.Bundle("assets/bundle/bookpreview.ab", [AbSet.Template("Assets/Bundle/BookPreview/icon.prefab", new SceneObject("icon"))])),
            new("a list that names nothing", set => set.Bundle("assets/bundle/bookpreview.ab", [PreviewList()])),
            new("no template in the configuration", _ => { }),
        ];
    }

    public static TheoryData<NamedCase<BrokenList>> BrokenLists() => NamedCase<BrokenList>.Table();

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void AListThatCannotBeReadStillEndsThePreloadWithAnErrorLine(NamedCase<BrokenList> broken)
    {
        broken.Row.Arrange(_set);
        _set.AttachTo(DataTable);

        UI.PreLoad();
        AwaitPreload();

        // Nothing was queued for download, so the preload can end at once with the error line as
        // its trace.
        Assert.Equal(0, UI.needDownloadNum);
        Assert.Contains(ErrorTexts, t => t.Contains("书本预览列表无法读取:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAtlasAndABundleArePreloadedAndKept()
    {
        var atlas = new SceneObject("star");
        atlas.AddComponent<AbAtlas>();
        _set.Bundle("assets/bundle/atlas.ab", [AbSet.Template("Assets/Bundle/Atlas/star.prefab", atlas)]);
        _set.Bundle("assets/bundle/data/tables.ab", [AbSet.Text("Assets/Bundle/Data/Books.txt", "[]")]);
        _set.AttachTo(DataTable);

        var handle = UI.PreLoadAtlas("star")!;
        // Backslashes and capitals are normalised, so this finds the bundle described above as
        // assets/bundle/data/tables.ab.
        var bundle = UI.PreLoadBundle("Assets\\Bundle\\Data\\Tables.ab")!;
        StepUntil(() => handle.IsDone() && bundle.IsDone(), "the atlas and the bundle");

        Assert.True(UI.m_atlasDict.ContainsKey("star"));
        // The tasks are kept in the order they were asked for, the asset handle and the bundle
        // side by side in one list.
        Assert.Equal([handle, bundle], UI.m_preLoadData);
        Assert.Contains(UI, bundle.GetReferenceSet());
        // An unknown bundle or atlas gives null and an error line, so a caller has to check the
        // handle before waiting on it.
        Assert.Null(UI.PreLoadBundle("assets/bundle/none.ab"));
        Assert.Null(UI.PreLoadAtlas("none"));
        Assert.Contains(ErrorTexts, t => t == "预加载失败:bundle=assets/bundle/none.ab");
        Assert.Contains(ErrorTexts, t => t == "预加载图集失败:none");
    }
}
