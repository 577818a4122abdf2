/*
 * Runs the content packer from description to loaded asset and checks what comes out at each
 * stage. Two tests pack the repository's own pack.json, one reading the result back through the
 * runtime loader and one comparing the server's sets with the built-in ones. The others describe
 * small bundles and sets through Content, pack them, and look at the manifest records, the refusal
 * message or the target folders. Descriptions only take effect at the pack call, and a set has to
 * be packed before Versions or Asset can read it.
 */
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Pack;
using Quillmere.Pack.Engine;
using Asset = Quillmere.ContentPackage.Asset;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.ContentPackage;

public sealed class PackedSetTests : OskinTest
{
    /// <summary>
    /// Keys are bare file names, so two output folders with different paths compare equal when they
    /// hold the same names and bytes. Subfolders are not visited.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => System.IO.Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void TheProgramsContentPacksTheSameBytesTwiceAndItsPackedSetLoads()
    {
        var description = RepositoryContent.PathOf("content/pack.json");
        var first = System.IO.Path.Combine(Root, "first");
        // The first run writes its sets to PlayerDataPath because the loading half of the test
        // reads them from there. The second run goes to separate folders and serves only for the
        // comparison.
        ContentPacker.Pack(description, System.IO.Path.Combine(first, "content"), Versions.PlayerDataPath);
        ContentPacker.Pack(description, System.IO.Path.Combine(Root, "second", "content"), System.IO.Path.Combine(Root, "second", "Bundles"));

        var sets = Files(Versions.PlayerDataPath);
        Assert.Equal(sets, Files(System.IO.Path.Combine(Root, "second", "Bundles")));
        Assert.Equal(Files(System.IO.Path.Combine(first, "content")), Files(System.IO.Path.Combine(Root, "second", "content")));
        // The manifest is also expected under a name that carries its own checksum, so the
        // expected names have to be computed from the packed file and cannot be written down as
        // constants.
        var crc = Utility.ComputeCRC32(Versions.GetPlayerDataPath("icommon"));
        // Superset takes the required names first and tolerates further files, so a new bundle in
        // pack.json does not break this line. The full bundle list is checked below through
        // settings.assets.
        Assert.Superset(new HashSet<string> { "icommon", "icommon.version", $"icommon_{crc}", $"icommon_{crc}.version", "test_1.qmb", "testart_1.qmb", "config_1.qmb", "lua_1.qmb", "gui1_1.qmb", "gui1_2.qmb", "gui2_1.qmb", "atlas_1.qmb", "readerart_1.qmb", "reader_1.qmb", "music_1.qmb", "ibookicon", "imovie" },
            sets.Keys.ToHashSet());

        BuiltInResources.UseFile(System.IO.Path.Combine(first, "content", BuiltInResources.FileName));
        var settings = BuiltInResources.Load<PlayerSettings>(PlayerSettings.ResourceName)!;
        Assert.Equal(["icommon", "ibookicon", "ibookbgspine", "iimagewall", "imovie"], settings.manifests);
        // Sequence equality: the order of the bundles counts here, so reordering them in the
        // packed settings fails the test even when the names are the same.
        Assert.Equal(["testart_1.qmb", "test_1.qmb", "config_1.qmb", "lua_1.qmb", "gui1_1.qmb", "gui1_2.qmb", "gui2_1.qmb", "atlas_1.qmb", "readerart_1.qmb", "reader_1.qmb", "socialart_1.qmb",
            "social_1.qmb", "storeart_1.qmb", "store_1.qmb", "music_1.qmb", "bookicon_1.qmb", "bookbgspine_1.qmb", "imagewall_1.qmb", "movie_1.qmb"], settings.assets);
        // The loader gets its asset list from the settings just read back, not from a list written
        // in the test, so a wrong list in the packed resources would also reach the loading steps
        // below.
        Versions.PlayerAssets = settings.assets;
        OskinContent.Register(Versions.PlayerDataPath, "icommon");

        var card = Asset.LoadAsync("Assets/Test/Card.prefab", typeof(GameObject))!;
        var icons = Asset.LoadAsync("Assets/Test/Atlas/Icons.png", typeof(Sprite))!;
        // Both loads run at once and only advance with the stepped frames, so the results may not
        // be read before this returns.
        StepUntil(() => card.isDone && icons.isDone);

        var instance = GameObject.Instantiate(Asset.GetGameObject(card)!);
        // The sprite is reached through the instantiated card, which shows that the reference
        // inside the prefab was resolved and not merely that the prefab loaded.
        Assert.Equal("star", instance.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.NotNull(Asset.GetSprite(icons));

        // The configuration group carries the localisation table the program has built in.
        var builtIn = new Q_LocalizationData();
        // A separate instance is filled from the built-in table, so the comparison below has a
        // source that DataManager's load does not touch.
        builtIn.LoadBuiltin();
        DataManager.GetInstance().load();
        // Guards the comparison that follows: two empty tables would also be equal.
        Assert.True(DataManager.Q_LOCALIZATION_DATA.localizationlist.Count > 100);
        Assert.Equal(builtIn.localizationlist.Select(b => (b.Id, b.textEN, b.textID)),
            DataManager.Q_LOCALIZATION_DATA.localizationlist.Select(b => (b.Id, b.textEN, b.textID)));
    }

    [Fact]
    public void TheServersCommonSetIsVersionTwoWithItsOwnScriptsAndHomePicturesAndTheOtherSetsAreTheBuiltInOnes()
    {
        var server = System.IO.Path.Combine(Root, "server");
        // The fourth argument is the server folder. The same run therefore yields both the
        // built-in sets and the server's, and the two can be compared directly.
        ContentPacker.Pack(RepositoryContent.PathOf("content/pack.json"), System.IO.Path.Combine(Root, "content"), Versions.PlayerDataPath, server);

        var common = System.IO.Path.Combine(server, "Android", "1.0.0", "common");
        var builtIn = new Manifest();
        builtIn.Load(Versions.GetPlayerDataPath("icommon"));
        var updated = new Manifest();
        updated.Load(System.IO.Path.Combine(common, "icommon"));
        Assert.Equal((1, 2), (builtIn.version, updated.version));
        // Except keeps the order of the updated manifest, so the expected names stand in that
        // order. A changed bundle shows up by its new number, as lua_2.qmb, while an unchanged one
        // keeps its name and drops out.
        var changed = updated.bundles.Select(b => b.name).Except(builtIn.bundles.Select(b => b.name)).ToArray();
        Assert.Equal(["lua_2.qmb", "gui1_3.qmb"], changed);
        // The server's scripts are the built-in ones with lua-v2/ over them.
        var scripts = Quillmere.Engine.Assets.Bundle.Open(System.IO.Path.Combine(common, "lua_2.qmb"))!;
        Assert.Contains("Content 2", scripts.Load<TextAsset>("Assets/LuaScript/luascript/ContentNote.lua")!.Text);
        Assert.Contains("GameMain.Login", scripts.Load<TextAsset>("Assets/LuaScript/luascript/GameMain.lua")!.Text);
        scripts.Close(true);
        // These sets lie directly under Android/<folder>, without the application version that the
        // common set has in its path. Only the .version files are compared, byte for byte.
        foreach (var (set, folder) in new[] { ("ibookicon", "bookicon"), ("ibookbgspine", "bookbgspine"), ("iimagewall", "imagewall"), ("imovie", "movie") })
            Assert.Equal(File.ReadAllBytes(Versions.GetPlayerDataPath(set + ".version")), File.ReadAllBytes(System.IO.Path.Combine(server, "Android", folder, set + ".version")));
    }

    [Fact]
    public void ASetsRecordsFollowItsBundlesTables()
    {
        Content.Bundle("art_1.qmb", [(Content.Png("a.png", 2, 10), "Assets/Art/A.png"), (Content.Png("b.png", 2, 20), "Assets/Art/b.png")]);
        // The last argument names a dependency. It appears in the manifest as an index into the
        // set's bundle list, not as a name.
        Content.Bundle("ui_2.qmb", [(Content.Text("f.txt", "form"), "Assets/UI/Form.txt")], "art_1.qmb");
        Content.Bundle("ui_3.qmb", [(Content.Text("g.txt", "form 2"), "Assets/UI/Form2.txt")]);
        // The set's order, not the order of description, decides the indices: ui_2 is bundle 0,
        // art_1 is 1 and ui_3 is 2.
        Content.Set("icommon", builtIn: true, server: false, ["ui_2.qmb", "art_1.qmb", "ui_3.qmb"], version: 4, useBinary: true);

        UseBuiltIn("icommon");

        var manifest = Versions.GetManifest("icommon")!;
        Assert.Equal((4, "1.0.0", true), (manifest.version, manifest.appVersion, manifest.useBinary));
        Assert.Equal(["Assets/UI/Form.txt", "Assets/Art/A.png", "Assets/Art/b.png", "Assets/UI/Form2.txt"], manifest.AllAssetPaths);
        // Assets are numbered through the whole set, bundle by bundle: Form.txt is 0, the two
        // pictures are 1 and 2, Form2.txt is 3. Each asset points back to its bundle, hence 0, 1,
        // 1, 2.
        Assert.Equal([0, 1, 1, 2], manifest.assets.Select(a => a.bundle));
        Assert.Equal([[0], [1, 2], [3]], manifest.bundles.Select(b => b.assets));
        // ui_2 depends on art_1, which stands at index 1; the other two have no dependencies and
        // get empty lists, not null.
        Assert.Equal([[1], [], []], manifest.bundles.Select(b => b.deps));
        Assert.All(manifest.bundles, b =>
        {
            var file = Versions.GetPlayerDataPath(b.name);
            Assert.Equal((Utility.ComputeCRC32(file), (ulong)new FileInfo(file).Length), (b.crc, b.size));
        });
        // A group takes the part of the bundle name before the underscore, so ui_2 and ui_3 share
        // the group "ui" although art_1 stands between them.
        Assert.Equal([("ui", new[] { 0, 2 }), ("art", [1])], manifest.groups.Select(g => (g.name, g.bundles)));
        Assert.True(File.Exists(Versions.GetPlayerDataPath("icommon.bin")));
    }

    /// <summary>
    /// Describe takes the content as a parameter because the rows are static while each test has
    /// its own Content. Reason is a fragment of the expected message, not the whole text.
    /// </summary>
    public sealed record BadSet(string Name, Action<OskinContent> Describe, string Reason) : INamedCase<BadSet>
    {
        public static IReadOnlyList<BadSet> All =>
        [
            new("a bundle nobody described", c => c.Set("icommon", true, false, ["none_1.qmb"]), "not described"),
            new("a dependency outside the set", c =>
            {
                c.Bundle("a_1.qmb", [(c.Text("a.txt", "a"), "Assets/A.txt")], "b_1.qmb");
                c.Bundle("b_1.qmb", [(c.Text("b.txt", "b"), "Assets/B.txt")]);
                // b_1 is described but left out of the set, so this row fails on the set's
                // membership and not, like the one before it, on a missing description.
                c.Set("icommon", true, false, ["a_1.qmb"]);
            }, "which the set does not hold"),
            new("one path in two bundles", c =>
            {
                c.Bundle("a_1.qmb", [(c.Text("a.txt", "a"), "Assets/A.txt")]);
                c.Bundle("b_1.qmb", [(c.Text("a.txt", "a"), "Assets/A.txt")]);
                c.Set("icommon", true, false, ["a_1.qmb", "b_1.qmb"]);
            }, "held by two of its bundles"),
            new("a set without the prefix", c => c.Set("common", true, false, []), "prefix 'i'"),
            new("a set going nowhere", c => c.Set("icommon", false, false, []), "neither built in nor on the server"),
            new("an asset path with a comma", c =>
            {
                c.Bundle("a_1.qmb", [(c.Text("a.txt", "a"), "Assets/A,B.txt")]);
                c.Set("icommon", true, false, ["a_1.qmb"]);
            }, "has a ','"),
        ];
    }

    public static TheoryData<NamedCase<BadSet>> BadSets() => NamedCase<BadSet>.Table();

    [Theory, MemberData(nameof(BadSets))]
    public void AFaultySetStopsThePackerNamingTheFault(NamedCase<BadSet> bad)
    {
        // Describing stands outside the Throws call: a faulty description has to be accepted here
        // and refused only when packing starts.
        bad.Row.Describe(Content);
        var error = Assert.Throws<PackException>(() => Content.Pack(Versions.PlayerDataPath));
        Assert.Contains(bad.Row.Reason, error.Message);
    }

    [Fact]
    public void AServerSetGoesToTheFolderOfItsDownloadAddress()
    {
        Content.Bundle("movie_1.qmb", [(Content.Text("m.txt", "m"), "Assets/M.txt")]);
        Content.Bundle("b12_1.qmb", [(Content.Text("b.txt", "b"), "Assets/B.txt")]);
        // The folder comes from the set name without its leading 'i': imovie goes to
        // Android/movie, while ibook12 goes one level deeper, to Android/book/book12.
        Content.Set("imovie", builtIn: false, server: true, ["movie_1.qmb"]);
        Content.Set("ibook12", builtIn: false, server: true, ["b12_1.qmb"]);
        var server = System.IO.Path.Combine(Root, "server");

        Content.Pack(Versions.PlayerDataPath, server);

        Assert.True(File.Exists(System.IO.Path.Combine(server, "Android", "movie", "imovie.version")));
        Assert.True(File.Exists(System.IO.Path.Combine(server, "Android", "movie", "movie_1.qmb")));
        Assert.True(File.Exists(System.IO.Path.Combine(server, "Android", "book", "book12", "ibook12")));
        // With no built-in set among those described, the player folder is not even created.
        Assert.False(Directory.Exists(Versions.PlayerDataPath));
    }
}
