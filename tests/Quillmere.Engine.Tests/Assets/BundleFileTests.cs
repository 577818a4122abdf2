/*
 * Runs the content packer and the bundle reader against each other: a folder of small source files
 * is packed, opened, and each kind of asset is loaded and compared with its source.
 * WriteSmallFolder must run before SmallFolder's description is packed, as it creates the files
 * the description names and registers the component and shader used on loading. Further tests
 * check that packing is repeatable, that damaged files fail alike through the blocking and the
 * frame-by-frame open, and that the packer refuses faulty descriptions with a telling message.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class BundleFileTests : AssetTest
{

    /// <summary>
    /// Data asset filled from scripts.data.json, where "scripts" holds entry names that loading
    /// turns into TextAsset references. Loads counts the OnLoaded calls, so that a repeated or
    /// skipped call shows.
    /// </summary>
    public sealed class ScriptList : DataAsset
    {
        public List<string> keys = new();
        public List<TextAsset?> scripts = new();
        public int Loads;

        protected internal override void OnLoaded() => Loads++;
    }

    /// <summary>
    /// Target for the card template's asset references, with one field each for an atlas sprite, a
    /// texture and a font. The template sets no value for next.
    /// </summary>
    public sealed class CardView : Component
    {
        public Sprite? icon;
        public Texture? photo;
        public FontAsset? font;
        public SceneObject? next;
    }

    /// <summary>
    /// The references cover two special forms: "#b" picks a sprite inside an atlas, and the photo's
    /// path is in lower case although the entry is packed as "Assets/Images/Photo.png".
    /// </summary>
    public const string CardTemplate = """
        {"version":1,"name":"Card","roots":[{"id":1,"name":"Card","components":[
          {"id":2,"type":"tests.card","fields":{"icon":{"asset":"Assets/Atlas/Icons.png#b"},
            "photo":{"asset":"assets/images/photo.png"},"font":{"asset":"Assets/Fonts/Sans.ttf"}}}]}]}
        """;

    /// <summary>
    /// Serialised to JSON as it stands, so the property names here are the keys the packer reads
    /// and must keep their spelling. No entry states a kind, which leaves the packer to work it
    /// out. The folder entries take in subfolders: text/deep/notes.txt becomes
    /// "Assets/Text/deep/notes.txt".
    /// </summary>
    private object SmallFolder() => new
    {
        bundles = new object[]
        {
            new
            {
                name = "small.qmb",
                dependencies = new[] { "shared.qmb" },
                assets = new object[]
                {
                    new { folder = "text", prefix = "Assets/Text/" },
                    new { folder = "lua", prefix = "Assets/Lua/" },
                    new { file = "data/scripts.data.json", name = "Assets/Lua/luascript.asset" },
                    new { file = "media/click.mp3", name = "Assets/Music/click.mp3" },
                    new { file = "media/intro.mp4", name = "Assets/Movie/intro.mp4" },
                    new { file = "media/hero.skeleton.json", name = "Assets/Spine/hero.json" },
                    new { file = "images/photo.png", name = "Assets/Images/Photo.png", pixelsPerUnit = 50, pivot = new[] { 0f, 0f } },
                    new { file = "fonts/sans.ttf", name = "Assets/Fonts/Sans.ttf" },
                    new { file = "ui/card.prefab.json", name = "Assets/UI/Card.prefab" },
                    new { file = "ui/Gallery.scene.json", name = "Assets/Scenes/Gallery.scene.json" },
                    new { file = "ui/default.material.json", name = "Assets/Materials/Default.mat" },
                    new { file = "ui/default.shader", name = "Assets/Shaders/Default.shader" },
                },
                atlases = new object[]
                {
                    new
                    {
                        // Each image in the folder becomes a sprite named after its file without
                        // the extension. Just b has settings of its own, so the test can tell that
                        // they reach the right sprite.
                        name = "Assets/Atlas/Icons.png",
                        folder = "atlas",
                        padding = 1,
                        sprites = new { b = new { border = new[] { 1f, 0f, 1f, 0f }, pivot = new[] { 0f, 1f } } },
                    },
                },
            },
        },
    };

    private void WriteSmallFolder()
    {
        Content.Write("text/readme.txt", "héllo");
        Content.Write("text/deep/notes.txt", "two");
        Content.Write("lua/GameMain.lua", "print('main')");
        Content.Write("data/scripts.data.json", """
            { "$type": "tests.scripts", "keys": ["GameMain"], "scripts": ["Assets/Lua/GameMain.lua"] }
            """);
        Content.Write("media/click.mp3", [1, 2, 3]);
        Content.Write("media/intro.mp4", [4, 5]);
        Content.Write("media/hero.skeleton.json", "{\"bones\":[]}");
        Content.WritePng("images/photo.png", 4, 3);
        // a and c are plain red and blue, while b gets a different colour per pixel. A sprite cut
        // from the wrong place shows as a wrong colour, and a flipped or shifted one as a mismatch
        // within b.
        Content.WritePng("atlas/a.png", 4, 4, (255, 0, 0, 255));
        Content.WritePng("atlas/b.png", 5, 3);
        Content.WritePng("atlas/c.png", 2, 7, (0, 0, 255, 255));
        Content.Write("fonts/sans.ttf", File.ReadAllBytes(RepositoryContent.PathOf("content/fonts/NotoSans-Regular.ttf")));
        Content.Write("ui/card.prefab.json", CardTemplate);
        Content.Write("ui/Gallery.scene.json", """{"roots":[{"name":"Top"},{"name":"Bottom"}]}""");
        Content.Write("ui/default.material.json", """{ "shader": "Tests/Default" }""");
        Content.Write("ui/default.shader", "Tests/Default\n");
        // The template names its component "tests.card" and the material its shader
        // "Tests/Default", so both must be registered before the bundle's assets are loaded.
        ComponentRegistry.Shared.Register<CardView>("tests.card");
        Shader.Register("Tests/Default");
    }

    [Fact]
    public void APackedFolderOpensAndEachKindLoadsByItsNameInAnotherCase()
    {
        WriteSmallFolder();
        DataAssetTypes.Register<ScriptList>("tests.scripts");
        // Pack returns the bundles by file name, so the result is opened from memory without a
        // bundle file on disk.
        var bundle = Bundle.OpenFromMemory(Content.Pack(SmallFolder())["small.qmb"], "small.qmb")!;

        // The dependency is merely recorded: no shared.qmb is built here, and the bundle opens
        // without it.
        Assert.Equal(["shared.qmb"], bundle.Dependencies);
        Assert.Equal("héllo", bundle.Load<TextAsset>("ASSETS/text/README.TXT")!.Text);
        Assert.Equal("two", bundle.Load<TextAsset>("assets/text/deep/notes.txt")!.Text);
        var scripts = bundle.Load<ScriptList>("assets/lua/LUASCRIPT.asset")!;
        Assert.Equal(["GameMain"], scripts.keys);
        // "Assets/Lua/GameMain.lua" in the JSON has become the text asset packed from the lua
        // folder.
        Assert.Equal("print('main')", scripts.scripts.Single()!.Text);
        Assert.Equal(1, scripts.Loads);
        Assert.Equal("Assets/Lua/luascript.asset", scripts.Name);
        var clip = bundle.Load<AudioClip>("assets/music/CLICK.MP3")!;
        Assert.Equal("mp3", clip.Format);
        Assert.Equal([1, 2, 3], clip.Data);
        Assert.Equal([4, 5], bundle.Load<VideoClip>("Assets/Movie/Intro.mp4")!.Data);
        Assert.Equal("json", bundle.Load<SkeletonData>("assets/spine/hero.json")!.Format);

        // An image is a texture (its main asset) and a sprite of the whole image; pixel rows count from the bottom.
        var photo = bundle.Load<Texture>("assets/images/PHOTO.png")!;
        Assert.Equal((4, 3), (photo.Width, photo.Height));
        // Names come back spelled as they were packed, whatever case the request used.
        Assert.Equal(("Assets/Images/Photo.png", "Assets/Images/Photo.png"), (photo.Name, photo.AssetName));
        // The fixture colours a pixel (x * 40, row * 40, index * 7) with rows from the top. The
        // bottom left pixel of the 4 × 3 image is x 0, row 2, index 8, which gives (0, 80, 56).
        Assert.Equal(new Color32(0, 80, 56, 255), photo.GetPixel32(0, 0));
        Assert.Same(photo, bundle.Load("Assets/Images/Photo.png"));
        var whole = bundle.Load<Sprite>("Assets/Images/Photo.png")!;
        Assert.Same(photo, whole.Texture);
        Assert.Equal((new Rect(0, 0, 4, 3), 50f, Vector2.Zero), (whole.Rect, whole.PixelsPerUnit, whole.Pivot));

        // An atlas's rectangles are sub-assets "entry#sprite", cut from one texture with their own settings.
        Assert.Equal(["a", "b", "c"], bundle.GetSubAssetNames("assets/atlas/icons.png"));
        var b = bundle.Load<Sprite>("assets/atlas/ICONS.png#B")!;
        Assert.Equal(("b", "Assets/Atlas/Icons.png#b"), (b.Name, b.AssetName));
        Assert.Equal((5f, 3f, new Vector4(1, 0, 1, 0), new Vector2(0, 1)), (b.Rect.Width, b.Rect.Height, b.Border, b.Pivot));
        Assert.Same(bundle.Load<Texture>("Assets/Atlas/Icons.png"), b.Texture);
        // Png gives the same pixels as the packed b.png, so the sprite's area in the atlas can be
        // compared with the decoded source pixel for pixel, wherever the packer placed it.
        var source = ContentFixture.Png(5, 3);
        var expected = Texture.Decode(source)!;
        Assert.Equal(expected.GetPixels32(), b.Texture.GetPixels32((int)b.Rect.X, (int)b.Rect.Y, 5, 3));
        var c = bundle.Load<Sprite>("Assets/Atlas/Icons.png#c")!;
        // Offset (1, 6) is the far corner of the 2 × 7 image, so a rectangle that is too small or
        // has its sides swapped would miss the blue.
        Assert.Equal(new Color32(0, 0, 255, 255), c.Texture.GetPixel32((int)c.Rect.X + 1, (int)c.Rect.Y + 6));
        Assert.Null(bundle.Load<Sprite>("Assets/Atlas/Icons.png#none"));

        var font = bundle.Load<FontAsset>("assets/fonts/sans.TTF")!;
        Assert.Equal(("Assets/Fonts/Sans.ttf", 1000), (font.Name, font.UnitsPerEm));

        // A template resolves its asset references against its own bundle; asking for its root or a component works too.
        var card = bundle.Load<ObjectTemplate>("assets/ui/card.PREFAB")!;
        Assert.Equal("Assets/UI/Card.prefab", card.AssetName);
        var view = card.Root.GetComponent<CardView>()!;
        // Same, not Equal: the template must share the objects the bundle has already loaded, not
        // decode copies of its own.
        Assert.Same(b, view.icon);
        Assert.Same(photo, view.photo);
        Assert.Same(font, view.font);
        Assert.Same(card.Root, bundle.Load<SceneObject>("Assets/UI/Card.prefab"));
        Assert.Same(view, bundle.Load<CardView>("Assets/UI/Card.prefab"));
        Assert.Equal(["Top", "Bottom"], bundle.Load<ObjectTemplate>("assets/scenes/gallery.scene.json")!.Roots.Select(r => r.Name));
        // A scene is listed by its file name without folder and ".scene.json"; the card, also a
        // template, is not listed.
        Assert.Equal(["Gallery"], bundle.SceneNames);

        Assert.Equal("Assets/Materials/Default.mat", bundle.Load<Material>("Assets/Materials/Default.mat")!.Name);
        // The packed file holds a shader's name, and loading it gives the shader registered under
        // that name rather than a new one.
        Assert.Same(Shader.Find("Tests/Default"), bundle.Load<Shader>("Assets/Shaders/Default.shader"));

        // "Any object" is the main asset, the same object as the typed load.
        Assert.Same(scripts, bundle.Load("Assets/Lua/luascript.asset"));
        Assert.Same(clip, bundle.Load<Asset>("Assets/Music/click.mp3"));
        // A kind that cannot answer the type gives null, and so does an unknown name.
        Assert.Null(bundle.Load<AudioClip>("Assets/Text/readme.txt"));
        Assert.Null(bundle.Load<TextAsset>("Assets/Text/missing.txt"));
        // Covers the three misses above as well: an unknown sprite, a wrong type and an unknown
        // name return null without an error line.
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TwoPackerRunsGiveTheSameBytes()
    {
        WriteSmallFolder();
        // Replaces the plain colours of a and c with per-pixel ones before either run, so both
        // runs read the same input.
        Content.WritePng("atlas/b.png", 5, 3);
        Content.WritePng("atlas/a.png", 4, 4);
        Content.WritePng("atlas/c.png", 2, 7);
        // SmallFolder returns an anonymous type as object, so its first bundle is reached through
        // dynamic. The second bundle packs the same images with default atlas settings.
        var description = new
        {
            bundles = new object[]
            {
                ((dynamic)SmallFolder()).bundles[0],
                new { name = "atlas.qmb", atlases = new[] { new { name = "Assets/Atlas/Icons.png", folder = "atlas" } } },
            },
        };
        // The output folders lie in the content root but outside the folders the description
        // lists, so the first run's bundles do not become input to the second.
        var first = Content.PackToFolder(description, "one");
        var second = Content.PackToFolder(description, "two");
        foreach (var file in new[] { "small.qmb", "atlas.qmb" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
    }

    /// <summary>
    /// The first value selects the damage in the test's switch, the second is the part of the error
    /// that sets this fault apart. "missing" has no case there, since its file is simply not
    /// written.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "is truncated: it has" },
        { "bad header", "is not a bundle file (bad header)" },
        { "table beyond the end", "has its table beyond the end of the file" },
        { "one asset changed", "has asset 'Assets/Text/readme.txt' damaged (CRC mismatch)" },
        { "missing", "was not found" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileOpensToNoBundleWithItsOwnError(string damage, string expected)
    {
        Content.Write("text/readme.txt", "héllo");
        var good = Content.Pack(new { bundles = new[] { new { name = "b.qmb", assets = new[] { new { folder = "text", prefix = "Assets/Text/" } } } } })["b.qmb"];
        var bad = (byte[])good.Clone();
        switch (damage)
        {
            case "truncated":
                bad = bad[..^3];
                break;
            case "bad header":
                // Flips the bits of the second byte of the "QMBUNDLE" mark.
                bad[1] ^= 0xFF;
                break;
            case "table beyond the end":
                // Offset 32 holds the table's length; 0x7FFF0000 is 2147418112 bytes, far more
                // than this file has.
                BitConverter.TryWriteBytes(bad.AsSpan(32), 0x7FFF_0000u);
                break;
            case "one asset changed":
                // The file's last byte belongs to the data of its one asset, so header and table
                // still check out and the asset's own CRC has to catch the change. XOR with 1
                // alters the byte whatever its value.
                bad[^1] ^= 0x01;
                break;
        }
        var path = Path.Combine(Content.Root, "damaged.qmb");
        if (damage != "missing") File.WriteAllBytes(path, bad);

        Assert.Null(Bundle.Open(path));
        var request = Bundle.OpenAsync(path);
        var calls = 0;
        // Attaching the callback after the call is early enough, because even a failing open does
        // not finish before the next frame.
        request.Completed += _ => calls++;
        Assert.False(request.IsDone);
        Host.Step(0.016f);

        Assert.True(request.IsDone);
        Assert.Equal(1, calls);
        Assert.Null(request.Bundle);
        Assert.Contains(expected, request.Error);
        Assert.Empty(Bundle.OpenBundles);
        // One line from Open and one from OpenAsync, both with the same text.
        Assert.Equal(2, Log.Errors.Count(e => e.Text.Contains(expected)));
    }

    [Fact]
    public void DamagedBytesInMemoryFailTheSameWay()
    {
        // The mark is right but the text is 25 bytes long, short of the 48-byte header, so the
        // complaint is about length and not about a bad header.
        Assert.Null(Bundle.OpenFromMemory("QMBUNDLE but nothing more"u8, "mem"));
        Assert.Contains("truncated", Log.Errors.Single().Text);
    }

    /// <summary>
    /// Each description has one fault, paired with words the message must contain. "A/x.txt" and
    /// "a/X.TXT" clash because entry names ignore case. The "image" is a text file, the
    /// 20-pixel-wide picture exceeds a 16-pixel page, and the misspelt key "assts" is refused
    /// rather than ignored.
    /// </summary>
    public static TheoryData<string, string> FaultyDescriptions => new()
    {
        { """{ "bundles": [ { "name": "a.qmb", "assets": [ { "file": "nope.txt", "name": "A/nope.txt" } ] } ] }""", "file 'nope.txt' does not exist" },
        { """{ "bundles": [ { "name": "a.qmb", "assets": [ { "file": "x.txt", "name": "A/x.txt" }, { "file": "x.txt", "name": "a/X.TXT" } ] } ] }""", "two assets are named 'a/X.TXT'" },
        { """{ "bundles": [ { "name": "a.qmb", "assets": [ { "file": "x.txt", "name": "A\\x.txt" } ] } ] }""", "uses '\\'" },
        { """{ "bundles": [ { "name": "a.qmb", "assets": [ { "file": "x.txt", "name": "A/x.txt", "kind": "sound" } ] } ] }""", "unknown kind 'sound'" },
        { """{ "bundles": [ { "name": "a.qmb", "assets": [ { "file": "x.txt", "name": "A/x.png", "kind": "image" } ] } ] }""", "is not a PNG or JPEG image" },
        { """{ "bundles": [ { "name": "a.qmb", "atlases": [ { "name": "A/at.png", "folder": "big", "maxSize": 16 } ] } ] }""", "do not fit on a 16 × 16 page" },
        { """{ "bundles": [ { "name": "a.qmb", "assts": [] } ] }""", "assts" },
    };

    [Theory]
    [MemberData(nameof(FaultyDescriptions))]
    public void TheToolRefusesFaultyContentSayingWhat(string description, string expected)
    {
        Content.Write("x.txt", "x");
        Content.WritePng("big/wide.png", 20, 4);
        // The description is JSON already; Content.Pack would serialise it again into one quoted
        // string.
        File.WriteAllText(Content.DescriptionPath, description);
        var e = Assert.Throws<Quillmere.Pack.Engine.PackException>(() => Quillmere.Pack.Engine.BundlePacker.Build(Content.DescriptionPath));
        Assert.Contains(expected, e.Message);
    }
}
