using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class BundleFileTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ContentFixture _content = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _content.Dispose();
    }

    public sealed class ScriptList : DataAsset
    {
        public List<string> keys = new();
        public List<TextAsset?> scripts = new();
        public int Loads;

        protected internal override void OnLoaded() => Loads++;
    }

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
                },
            },
        },
    };

    private void WriteSmallFolder()
    {
        _content.Write("text/readme.txt", "héllo");
        _content.Write("text/deep/notes.txt", "two");
        _content.Write("lua/GameMain.lua", "print('main')");
        _content.Write("data/scripts.data.json", """
            { "$type": "tests.scripts", "keys": ["GameMain"], "scripts": ["Assets/Lua/GameMain.lua"] }
            """);
        _content.Write("media/click.mp3", [1, 2, 3]);
        _content.Write("media/intro.mp4", [4, 5]);
        _content.Write("media/hero.skeleton.json", "{\"bones\":[]}");
    }

    [Fact]
    public void APackedFolderOpensAndEachKindLoadsByItsNameInAnotherCase()
    {
        WriteSmallFolder();
        DataAssetTypes.Register<ScriptList>("tests.scripts");
        var bundle = Bundle.OpenFromMemory(_content.Pack(SmallFolder())["small.qmb"], "small.qmb")!;

        Assert.Equal(["shared.qmb"], bundle.Dependencies);
        Assert.Equal("héllo", bundle.Load<TextAsset>("ASSETS/text/README.TXT")!.Text);
        Assert.Equal("two", bundle.Load<TextAsset>("assets/text/deep/notes.txt")!.Text);
        var scripts = bundle.Load<ScriptList>("assets/lua/LUASCRIPT.asset")!;
        Assert.Equal(["GameMain"], scripts.keys);
        Assert.Equal("print('main')", scripts.scripts.Single()!.Text);
        Assert.Equal(1, scripts.Loads);
        Assert.Equal("Assets/Lua/luascript.asset", scripts.Name);
        var clip = bundle.Load<AudioClip>("assets/music/CLICK.MP3")!;
        Assert.Equal("mp3", clip.Format);
        Assert.Equal([1, 2, 3], clip.Data);
        Assert.Equal([4, 5], bundle.Load<VideoClip>("Assets/Movie/Intro.mp4")!.Data);
        Assert.Equal("json", bundle.Load<SkeletonData>("assets/spine/hero.json")!.Format);

        // "Any object" is the main asset, the same object as the typed load.
        Assert.Same(scripts, bundle.Load("Assets/Lua/luascript.asset"));
        Assert.Same(clip, bundle.Load<Asset>("Assets/Music/click.mp3"));
        // A kind that cannot answer the type gives null, and so does an unknown name.
        Assert.Null(bundle.Load<AudioClip>("Assets/Text/readme.txt"));
        Assert.Null(bundle.Load<TextAsset>("Assets/Text/missing.txt"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void TwoPackerRunsGiveTheSameBytes()
    {
        WriteSmallFolder();
        _content.WritePng("atlas/b.png", 5, 3);
        _content.WritePng("atlas/a.png", 4, 4);
        _content.WritePng("atlas/c.png", 2, 7);
        var description = new
        {
            bundles = new object[]
            {
                ((dynamic)SmallFolder()).bundles[0],
                new { name = "atlas.qmb", atlases = new[] { new { name = "Assets/Atlas/Icons.png", folder = "atlas" } } },
            },
        };
        var first = _content.PackToFolder(description, "one");
        var second = _content.PackToFolder(description, "two");
        foreach (var file in new[] { "small.qmb", "atlas.qmb" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
    }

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
        _content.Write("text/readme.txt", "héllo");
        var good = _content.Pack(new { bundles = new[] { new { name = "b.qmb", assets = new[] { new { folder = "text", prefix = "Assets/Text/" } } } } })["b.qmb"];
        var bad = (byte[])good.Clone();
        switch (damage)
        {
            case "truncated":
                bad = bad[..^3];
                break;
            case "bad header":
                bad[1] ^= 0xFF;
                break;
            case "table beyond the end":
                BitConverter.TryWriteBytes(bad.AsSpan(32), 0x7FFF_0000u);
                break;
            case "one asset changed":
                bad[^1] ^= 0x01;
                break;
        }
        var path = Path.Combine(_content.Root, "damaged.qmb");
        if (damage != "missing") File.WriteAllBytes(path, bad);

        Assert.Null(Bundle.Open(path));
        var request = Bundle.OpenAsync(path);
        var calls = 0;
        request.Completed += _ => calls++;
        Assert.False(request.IsDone);
        _host.Step(0.016f);

        Assert.True(request.IsDone);
        Assert.Equal(1, calls);
        Assert.Null(request.Bundle);
        Assert.Contains(expected, request.Error);
        Assert.Empty(Bundle.OpenBundles);
        Assert.Equal(2, _log.Errors.Count(e => e.Text.Contains(expected)));
    }

    [Fact]
    public void DamagedBytesInMemoryFailTheSameWay()
    {
        Assert.Null(Bundle.OpenFromMemory("QMBUNDLE but nothing more"u8, "mem"));
        Assert.Contains("truncated", _log.Errors.Single().Text);
    }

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
        _content.Write("x.txt", "x");
        _content.WritePng("big/wide.png", 20, 4);
        File.WriteAllText(_content.DescriptionPath, description);
        var e = Assert.Throws<Quillmere.Pack.PackException>(() => Quillmere.Pack.ContentPacker.Build(_content.DescriptionPath));
        Assert.Contains(expected, e.Message);
    }
}
