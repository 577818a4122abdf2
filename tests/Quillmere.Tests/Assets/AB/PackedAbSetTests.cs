/*
 * Checks the content packer from both ends: the repository's own content is packed and loaded
 * through the app, and faulty set descriptions must be refused. The first test packs twice to
 * compare bytes, copies the result into the read-only asset folder, installs the built-in
 * resources and the book archive, and then loads configurations, preloads and a book. The second
 * writes a small pack.json from an anonymous object for each Fault and expects a PackException
 * with no output folder. Both work in folders below Root.
 */
using System.Text.Json;
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Assets;
using Quillmere.Pack;
using Quillmere.Pack.Engine;

namespace Quillmere.Tests.Assets.AB;

public sealed class PackedAbSetTests : AbTest
{
    /// <summary>
    /// Keys are paths relative to the folder, so two packs in different places can be compared name
    /// by name and byte by byte.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    /// <summary>
    /// The content goes to a content folder and the bundle sets to ab beside it, both under a
    /// folder named after the run.
    /// </summary>
    private string PackProgram(string name)
    {
        var folder = Path.Combine(Root, name);
        ContentPacker.Pack(Path.Combine(RepositoryContent.Root, "content", "pack.json"), Path.Combine(folder, "content"), null, null, Path.Combine(folder, "ab"));
        return folder;
    }

    /// <summary>
    /// Expects a single callback, which is what a load without failures gives, and returns its
    /// answer.
    /// </summary>
    private bool LoadConfigs()
    {
        var calls = new List<bool>();
        UI.LoadBundleConfig(calls.Add, null);
        StepUntil(() => calls.Count == 1, "the configurations");
        return calls[0];
    }

    [Fact]
    public void TheProgramsSetsPackTheSameBytesTwiceAndLoadThroughTheApp()
    {
        var first = PackProgram("first");
        // The second run writes to another folder, so a path or a time of packing that slipped
        // into the output would show as a difference.
        Assert.Equal(Files(Path.Combine(first, "ab")), Files(Path.Combine(PackProgram("second"), "ab")));
        foreach (var (relative, bytes) in Files(Path.Combine(first, "ab")))
        {
            var target = Path.Combine(AbUtility.abReadonlyPath, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, bytes);
        }
        // The built-in resources and the book archive must be in place before LoadConfigs, which
        // reads the archive through versionInfo.
        BuiltInResources.UseFile(Path.Combine(first, "content", BuiltInResources.FileName));
        var allBooks = Path.Combine(RepositoryContent.Root, "content", "server", "res", "all", "datatable.json.gz");
        var archive = Path.Combine(AbUtility.abReadonlyPath, "all", "datatable.json.gz");
        Directory.CreateDirectory(Path.GetDirectoryName(archive)!);
        File.Copy(allBooks, archive);
        UserDataManager.Instance.versionInfo = new Quillmere.Net.HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { zip = archive } };

        Assert.True(LoadConfigs());

        // The packer names bundles by hash, so the cache key is the hash of the bundle's path and
        // not the path itself.
        Assert.Equal([Common], AbWork.bundleCache[HashUtil.Get("assets/bundle/shaders.ab")!].GetReferenceSet());
        Assert.Equal("2024-06-01 12:00:00", Common.resConfig!.lastModify);
        Assert.NotNull(ResourceManager.Instance.GetUITexture("heart"));
        Assert.NotNull(ResourceManager.Instance.GetAudioTones("chime.mp3"));
        Assert.Equal("star", ResourceManager.Instance.GetUISprite("Common/star")!.Name);

        UI.PreLoad();
        // Asked for before stepping, so the wait below covers the atlas too; its handle joins the
        // list PreLoad fills and is part of the count of four.
        var atlas = UI.PreLoadAtlas("icons")!;
        StepUntil(() => UI.IsPreLoadDone(), "the preload");
        Assert.Equal(4, UI.m_preLoadData.Count);
        Assert.Equal("moon", UI.GetAtlasSprite("icons", "moon")!.Name);
        Assert.NotNull(atlas.resObject);

        var book = AbBookSystem.Create(1);
        book.InitSys(() => { });
        // No frame is stepped after InitSys, so the book's configuration must be ready as soon as
        // that call returns for this immediate load to work.
        var bell = book.LoadImme(AbTag.DialogDisplay, enResType.eAudio, "Assets/Bundle/Book_1/Sound/bell.mp3", false)!;
        Assert.NotNull(bell.resAudioClip);
        Assert.Contains(HashUtil.Get("assets/bundle/shaders.ab")!, File.ReadAllText(Path.Combine(first, "ab", "common", "config.json")));
    }

    /// <summary>
    /// Set is the object written into pack.json, and Message is the fragment the refusal must
    /// contain, so a set refused for another reason fails the test.
    /// </summary>
    public sealed record Fault(string Name, object Set, string Message) : INamedCase<Fault>
    {
        /// <summary>
        /// Inside the record, Set means its own property, so the helper method needs the outer
        /// class name in front.
        /// </summary>
        public static IReadOnlyList<Fault> All =>
        [
            new("a root that leaves its folder", PackedAbSetTests.Set(".."), "the root is a plain lower-case folder name"),
            new("a stamp of another form", PackedAbSetTests.Set(lastModify: "today"), "lastModify is"),
            new("a bundle name in capitals", PackedAbSetTests.Set(bundles: Bundle("Assets/A.ab")), "is named in lower case"),
            new("an unknown kind", PackedAbSetTests.Set(bundles: Bundle("a.ab", "eBanana")), "unknown kind 'eBanana'"),
            new("a dependency outside the set", PackedAbSetTests.Set(bundles: Bundle("a.ab", dependencies: ["b.ab"])), "depends on 'b.ab'"),
            new("an asset in two bundles", PackedAbSetTests.Set(bundles: [Bundle("a.ab"), Bundle("b.ab")]), "asset 'assets/a.txt' is held by two"),
        ];
    }

    /// <summary>
    /// The member names become the JSON keys the packer reads, so renaming a parameter here changes
    /// the document. The defaults leave one fault per row.
    /// </summary>
    private static object Set(string root = "common", string lastModify = "2024-06-01 12:00:00", params object[] bundles) =>
        new { root, lastModify, builtIn = true, bundles };

    /// <summary>
    /// The asset name is the same unless given, which is how two bundles built with defaults come
    /// to hold the same asset.
    /// </summary>
    private static object Bundle(string name, string? type = null, string[]? dependencies = null, string asset = "Assets/A.txt") =>
        new { name, type, dependencies = dependencies ?? [], assets = new[] { new { file = "a.txt", name = asset } } };

    public static TheoryData<NamedCase<Fault>> Faults() => NamedCase<Fault>.Table();

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyAssetBundleSetIsRefusedWithItsReason(NamedCase<Fault> fault)
    {
        var folder = Path.Combine(Root, "source");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a.txt"), "a");
        File.WriteAllText(Path.Combine(folder, "pack.json"), JsonSerializer.Serialize(new { abSets = new[] { fault.Row.Set } }));

        var error = Assert.Throws<PackException>(() => ContentPacker.Pack(Path.Combine(folder, "pack.json"), Path.Combine(folder, "out"), null, null, Path.Combine(folder, "ab")));

        Assert.Contains(fault.Row.Message, error.Message);
        // The description is checked before the output is written, so a refusal leaves no
        // half-packed folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "ab")));
    }
}
