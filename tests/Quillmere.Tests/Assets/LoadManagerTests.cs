/*
 * Checks LoadManager against a content set that the constructor writes to disk and serves as
 * built-in: an art bundle, an atlas bundle whose templates point into it, and a mixed book bundle.
 * The tests go through the Loader singleton and compare what comes back with the reference counts
 * in Asset.Cache and the lines in Errors or Log. Synchronous loads are asserted straight after the
 * call. Asynchronous ones need StepUntil to run frames until the callback arrives, and several
 * tests run a few extra frames to show that it does not arrive twice.
 */
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Tests.ContentPackage;
using Quillmere.UI.Framework;
using Asset = Quillmere.ContentPackage.Asset;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Assets;

public sealed class LoadManagerTests : OskinTest
{
    /// <summary>
    /// Builds the template JSON by joining strings, one "sheet#sprite" reference per name, so
    /// AtlasTemplate("RoleHead", "heart") holds the single entry
    /// Assets/GameRes/Art/Icons.png#heart. Names go in unescaped and must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string AtlasTemplate(string name, params string[] sprites) =>
        "{\"version\":1,\"name\":\"" + name + "\",\"roots\":[{\"id\":1,\"name\":\"" + name +
        "\",\"components\":[{\"id\":2,\"type\":\"AbAtlas\",\"fields\":{\"spriteSheet\":[" +
        string.Join(",", sprites.Select(s => "{\"asset\":\"Assets/GameRes/Art/Icons.png#" + s + "\"}")) + "]}}]}]}";

    public LoadManagerTests()
    {
        // The templates below name AbAtlas only as text, so its assembly has to be registered
        // before one of them is instantiated.
        ComponentRegistry.Shared.RegisterKeyed(typeof(AbAtlas).Assembly);
        Content.Png("icons/heart.png", 4, 200);
        Content.Png("icons/star.png", 4, 100);
        Content.AtlasBundle("art_1.qmb", "Assets/GameRes/Art/Icons.png", "icons");
        // The art bundle is named last because both atlas templates refer to sprites stored in it.
        // "Icons" gets two sprites and "RoleHead" only one.
        Content.Bundle("atlas_1.qmb", [(Content.Text("icons.prefab.json", AtlasTemplate("Icons", "heart", "star")), "Assets/GameRes/Atlas/Icons.prefab"),
            (Content.Text("rolehead.prefab.json", AtlasTemplate("RoleHead", "heart")), "Assets/GameRes/GUI/Item/RoleHead.prefab")], "art_1.qmb");
        var mp3 = Path.Combine(Content.Root, "chime.mp3");
        // File.Copy fails when the target folder does not exist, while creating a folder that
        // already exists does nothing.
        Directory.CreateDirectory(Content.Root);
        File.Copy(RepositoryContent.PathOf("content/gallery/sounds/chime.mp3"), mp3);
        // The entries are picked for the paths and types the tests ask for. The two book icons
        // differ in size, 6 and 3, so a test can tell by width which one it got. Notes.txt is
        // plain text that tests request as a sprite or a sound to force a failure, and a.b.png has
        // two dots to probe how the ending is read.
        Content.Bundle("book_1.qmb", [
            (Content.Text("card.prefab.json", """{"version":1,"name":"Card","roots":[{"id":1,"name":"Card","children":[{"id":2,"name":"Title"}]}]}"""), "Assets/GameRes/GUI/Prefab/Card.prefab"),
            (Content.Text("form.prefab.json", """{"version":1,"name":"Shelf","roots":[{"id":1,"name":"Shelf","components":[{"id":2,"type":"CUIForm"}]}]}"""), "Assets/GameRes/GUI/Prefab/Shelf.prefab"),
            (Content.Png("cover.png", 8, 30), "Assets/Book/Cover.png"),
            (Content.Png("icon5.png", 6, 40), "Assets/BookIcon/5.jpg"),
            (Content.Png("icon5h.png", 3, 50), "Assets/BookIcon/h-5.jpg"),
            (Content.Text("notes.txt", "notes"), "Assets/Book/Notes.txt"),
            (Content.Text("dotted.txt", "dotted"), "Assets/Book/a.b.png"),
            ("chime.mp3", "Assets/Book/Chime.mp3"),
            (Content.Text("hero.skel", "skeleton bytes"), "Assets/Spine/Hero.asset"),
        ]);
        Content.Set("icommon", builtIn: true, server: false, ["art_1.qmb", "atlas_1.qmb", "book_1.qmb"]);
        UseBuiltIn("icommon");
    }

    private static LoadManager Loader => LoadManager.Instance;

    /// <summary>
    /// The part before the slash selects the atlas template and the part after it the sprite, so
    /// "Icons/heart" reads Assets/GameRes/Atlas/Icons.prefab. A count of 1 after two sprites shows
    /// that the second lookup reused the loaded atlas.
    /// </summary>
    [Fact]
    public void TwoSpritesOfOneAtlasLoadItsTemplateOnceAndAKeyWithoutASlashGivesNull()
    {
        var heart = Loader.GetAtlasSprite("Icons/heart");
        var star = Loader.GetAtlasSprite("Icons/star");

        Assert.Equal(("heart", "star"), (heart!.Name, star!.Name));
        Assert.Equal(1, Asset.Cache["Assets/GameRes/Atlas/Icons.prefab"].referenceCount);
        // A sprite missing from a known atlas and an atlas that does not exist both give null; the
        // second also logs the path that was tried.
        Assert.Null(Loader.GetAtlasSprite("Icons/moon"));
        Assert.Null(Loader.GetAtlasSprite("Nowhere/heart"));
        Assert.Contains(Errors, e => e.Text == "AB同步加载未找到加载图集失败:Assets/GameRes/Atlas/Nowhere.prefab");

        // Errors keeps the lines of the earlier lookups, so the count taken here separates the one
        // line caused by the key without a slash.
        var before = Errors.Count();
        Assert.Null(Loader.GetAtlasSprite("heart"));
        Assert.Single(Errors.Skip(before));
    }

    [Fact]
    public void TheRoleHeadAtlasIsKeptUnderItsKeyAndAGoneEntryIsReplaced()
    {
        // Puts a destroyed component in the dictionary: the key is present but its object is gone.
        // The loader has to test the object and not just the key, or it would hand out the dead
        // atlas.
        var gone = new GameObject("Old").AddComponent<AbAtlas>();
        Loader.AtlasDic["RoleHead"] = gone;
        Engine.Scene.EngineObject.DestroyNow(gone.SceneObject);

        var atlas = Loader.GetAtlasRoleHead();

        Assert.Same(atlas, Loader.AtlasDic["RoleHead"]);
        Assert.Equal("heart", atlas!["heart"]!.Name);
        Assert.Same(atlas, Loader.GetAtlasRoleHead());
        Assert.Equal(1, Asset.Cache["Assets/GameRes/GUI/Item/RoleHead.prefab"].referenceCount);
    }

    /// <summary>
    /// The count of 1 belongs to the cached template, not to its instances: two calls give two
    /// separate trees from one load.
    /// </summary>
    [Fact]
    public void EveryInstanceOfATemplateIsNewWhileTheTemplateLoadsOnce()
    {
        var first = Loader.LoadPrefab2("Assets/GameRes/GUI/Prefab/Card.prefab")!;
        var second = Loader.LoadPrefab2("Assets/GameRes/GUI/Prefab/Card.prefab")!;

        Assert.NotSame(first, second);
        Assert.Equal(("Card", "Title"), (second.Name, second.Transform.GetChild(0).SceneObject.Name));
        Assert.Equal(1, Asset.Cache["Assets/GameRes/GUI/Prefab/Card.prefab"].referenceCount);
        Assert.Null(Loader.LoadPrefab2("Assets/GameRes/GUI/Prefab/None.prefab"));
        // A failed load must leave no entry behind, otherwise the dictionary would hold a key
        // without a usable template.
        Assert.False(Loader.PrefabList.ContainsKey("Assets/GameRes/GUI/Prefab/None.prefab"));
    }

    /// <summary>
    /// LoadRes takes the short name "Shelf" and finds Assets/GameRes/GUI/Prefab/Shelf.prefab. The
    /// form keeps the cache entry itself in its asset field, hence the check for the same
    /// reference.
    /// </summary>
    [Fact]
    public void AFormTemplateOfAContentSetOpensAsAFormHoldingItsTemplate()
    {
        var form = CUIForm.LoadRes("Shelf")!;

        Assert.Equal("Shelf", form.SceneObject.Name);
        Assert.Same(Asset.Cache["Assets/GameRes/GUI/Prefab/Shelf.prefab"], form.asset);
    }

    [Fact]
    public void AnAsynchronousLoadOfANameNoSetHoldsCallsBackWithNullBeforeItReturns()
    {
        var calls = new List<Asset?>();
        Loader.LoadAsync("Assets/Book/Nowhere.png", typeof(Sprite), "Sprite", calls.Add);

        // No frame has run since the call, so the null must have been delivered inside LoadAsync.
        // Callers have to be ready for a callback before the method returns.
        Assert.Equal([null], calls);
        Assert.Contains(Errors, e => e.Text == "AB异步加载未找到, log:Sprite, name:Assets/Book/Nowhere.png");
    }

    [Fact]
    public void AFailingAssetCallsBackOnceAfterItsLineAndAFailingSynchronousLoadGivesNull()
    {
        // Each callback also records whether the error line was already in the log at that moment,
        // which turns the order "log first, then call back" into a value that can be asserted.
        var calls = new List<(LoadableStatus? Status, bool Logged)>();
        Loader.LoadAsync("Assets/Book/Notes.txt", typeof(Sprite), "Sprite",
            a => calls.Add((a?.status, Errors.Any(e => e.Text == "AB异步加载失败, log:Sprite, name:Assets/Book/Notes.txt"))));
        // Unlike an unknown name, an asset that exists but cannot be read as a sprite fails only
        // after frames have run, so nothing may have arrived yet.
        Assert.Empty(calls);
        StepUntil(() => calls.Count > 0);
        Frame(3);

        Assert.Equal((LoadableStatus.FailedToLoad, true), Assert.Single(calls));

        // The synchronous path logs the same "not found" wording for an asset that fails to load
        // as for one that is absent.
        Assert.Null(Loader.Load("Assets/Book/Notes.txt", typeof(AudioClip), "Music"));
        Assert.Contains(Errors, e => e.Text == "AB同步加载未找到Music:Assets/Book/Notes.txt");
        Assert.Null(Loader.LoadAudioClip("Assets/Book/Nowhere.mp3"));
        Assert.Contains(Errors, e => e.Text == "AB同步加载未找到Music:Assets/Book/Nowhere.mp3");
    }

    /// <summary>
    /// A null Type marks a name that must be refused: an error is logged and the callback does not
    /// come.
    /// </summary>
    public sealed record BookCase(string Name, Type? Type) : INamedCase<BookCase>
    {
        /// <summary>
        /// The ending runs from the first dot, so "a.b.png" ends in ".b.png", matches no known type
        /// and loads as object. "NoEnding" has no dot and ".png" has it at index 0; both are
        /// refused.
        /// </summary>
        public static IReadOnlyList<BookCase> All =>
        [
            new("Assets/Book/Cover.png", typeof(Sprite)),
            new("Assets/GameRes/GUI/Prefab/Card.prefab", typeof(GameObject)),
            new("Assets/Book/Chime.mp3", typeof(AudioClip)),
            new("Assets/Book/a.b.png", typeof(object)),
            new("Assets/Book/NoEnding", null),
            new(".png", null),
        ];
    }

    public static TheoryData<NamedCase<BookCase>> BookCases => NamedCase<BookCase>.Table();

    [Theory]
    [MemberData(nameof(BookCases))]
    public void ABookResourceLoadsAsTheTypeItsEndingFromTheFirstDotGives(NamedCase<BookCase> c)
    {
        var calls = new List<Asset?>();
        Loader.LoadAsyncBook(c.Row.Name, calls.Add);
        // For refused names the condition holds from the start, so only the two frames below give
        // an unwanted callback time to show up.
        StepUntil(() => c.Row.Type == null || calls.Count > 0);
        Frame(2);

        Assert.Contains(Log.Entries, e => e.Text == "-------------------->加载资源:" + c.Row.Name);
        if (c.Row.Type == null)
        {
            Assert.Empty(calls);
            Assert.Contains(Errors, e => e.Text == "加载书本资源类型错误");
            return;
        }
        var asset = Assert.Single(calls)!;
        Assert.Equal((c.Row.Type, LoadableStatus.SuccessToLoad), (asset.type, asset.status));
        if (c.Row.Type != typeof(object)) Assert.IsAssignableFrom(c.Row.Type, asset.asset);
    }

    [Fact]
    public void OfflineABookIconIsReadFromTheDataFolderAtOnceAndAMissingOneIsNull()
    {
        Versions.OfflineMode = true;
        var icons = Path.Combine(EngineFolders.DataPath, "BookIcon");
        Directory.CreateDirectory(icons);
        // Only h-5.jpg is placed in the folder, so ShowIcon(5) finds nothing while ShowIcon2(5)
        // does. The copied picture is 6 wide and the bundled h-5.jpg is 3, so a width of 6 proves
        // that the folder was read.
        File.Copy(Path.Combine(Content.Root, "icon5.png"), Path.Combine(icons, "h-5.jpg"));
        var seen = new List<Sprite?>();

        Loader.ShowIcon(5, seen.Add);
        Loader.ShowIcon2(5, seen.Add);

        Assert.Equal(2, seen.Count);
        Assert.Null(seen[0]);
        Assert.Equal((6, "h-5.jpg"), (seen[1]!.Texture.Width, seen[1]!.Name));
    }

    [Fact]
    public void OnlineABookIconIsTheSpriteOfItsAssetAndTheSecondFormTakesTheHPrefix()
    {
        var seen = new List<Sprite?>();
        Loader.ShowIcon(5, seen.Add);
        Loader.ShowIcon2(5, seen.Add);
        Loader.ShowIcon(6, seen.Add);
        // Icon 6 is in no set, so its null arrives during the call, ahead of the two icons
        // requested before it.
        Assert.Equal([null], seen);
        StepUntil(() => seen.Count == 3);

        // The two real icons may finish in either order. Skip(1) drops the early null, and sorting
        // the widths then reversing them gives 6, 3 both ways.
        Assert.Equal([6, 3], seen.Skip(1).Select(s => (int)s!.Rect.Width).Order().Reverse());
        Assert.Contains(Errors, e => e.Text == "AB异步加载未找到, log:书本资源, name:Assets/BookIcon/6.jpg");
    }

    [Fact]
    public void SkeletonDataIsKeptOnSuccessAndAFailureIsTriedAgain()
    {
        var hero = Loader.GetSpineAsset("Assets/Spine/Hero.asset");

        Assert.NotNull(hero);
        Assert.Same(hero, Loader.GetSpineAsset("Assets/Spine/Hero.asset"));
        Assert.Equal(1, Asset.Cache["Assets/Spine/Hero.asset"].referenceCount);

        Assert.Null(Loader.GetSpineAsset("Assets/Spine/None.asset"));
        Assert.Null(Loader.GetSpineAsset("Assets/Spine/None.asset"));
        Assert.False(Loader.SpineAssetDic.ContainsKey("Assets/Spine/None.asset"));
        // Two error lines for two calls show that a failure is not remembered. The text is matched
        // by its start and end only, leaving the label between them open.
        Assert.Equal(2, Errors.Count(e => e.Text.EndsWith(":Assets/Spine/None.asset", StringComparison.Ordinal) && e.Text.StartsWith("AB同步加载未找到")));
    }

    [Fact]
    public void TheRawSkeletonFileCallsBackOnlyWhenItLoaded()
    {
        var files = new List<RawFile>();

        // The return value is null even for the file that loads; the result comes through the
        // callback alone.
        Assert.Null(Loader.GetSpineAsset2("Assets/Spine/Hero.asset", files.Add));
        Assert.Null(Loader.GetSpineAsset2("Assets/Spine/None.asset", files.Add));
        // Waits for both outcomes, the loaded file and the logged failure, so the single entry in
        // files cannot be due to the second request still running.
        StepUntil(() => files.Count > 0 && Errors.Any(e => e.Text.Contains("Assets/Spine/None.asset")));
        Frame(2);

        var file = Assert.Single(files);
        Assert.Equal("Assets/Spine/Hero.asset", file.name);
        Assert.NotEmpty(file.bytes!);
    }
}
