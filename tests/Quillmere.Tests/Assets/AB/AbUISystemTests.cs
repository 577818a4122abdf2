/*
 * Checks the UI system's atlas, sprite and template lookups, the geometry taken from sprites, and
 * the file digest helper. The constructor serves hand-built sheets and atlas templates as the
 * built-in resources, so loads need no bundle files. Atlases stay in UI.m_atlasDict once loaded:
 * the one-argument GetAtlasSprite and SetAtlasSprite load on demand, while the two-argument
 * GetAtlasSprite reads only what is kept. Failures are told apart by the message in ErrorTexts,
 * since the lookups return null for all of them.
 */
using System.Security.Cryptography;
using System.Text;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;
using StbImageWriteSharp;

namespace Quillmere.Tests.Assets.AB;

public sealed class AbUISystemTests : AbTest
{
    public AbUISystemTests()
    {
        // The data sets up the edge cases: "star" exists at x = 0 in one sheet and x = 4 in the
        // other, atlas x lists a sprite that does not exist, and "plain" is a template without an
        // atlas component.
        UseBuiltIn(Sheet("UI/Atlas/sheet", ("star", 0), ("moon", 4)), Sheet("UI/Atlas/other", ("star", 4)),
            Atlas("UI/Atlas/x", "UI/Atlas/sheet#star", "UI/Atlas/sheet#moon", "UI/Atlas/none", "UI/Atlas/other#star"),
            Atlas("UI/Atlas/y", "UI/Atlas/other#star"),
            AbSet.Template("UI/Atlas/plain", new SceneObject("plain")));
    }

    /// <summary>An 8 × 4 atlas image with 4 × 4 sprites at the given left edges.</summary>
    private static (string, AssetKind, byte[]) Sheet(string name, params (string Sprite, int X)[] sprites)
    {
        // 8 × 4 pixels of 4 bytes each, left at zero; the tests look at where sprites lie and
        // never at colours.
        var pixels = new byte[8 * 4 * 4];
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, 8, 4, ColorComponents.RedGreenBlueAlpha, png);
        var regions = sprites.Select(s => new SpriteRegion(s.Sprite, s.X, 0, 4, 4, new Vector2(0.5f, 0.5f), Vector4.Zero)).ToList();
        return (name, AssetKind.Image, ImagePayload.Encode(new ImagePayload.Settings(100f, new Vector2(0.5f, 0.5f), Vector4.Zero, regions), png.ToArray()));
    }

    private static (string, AssetKind, byte[]) Atlas(string name, params string[] sprites)
    {
        var sheet = string.Join(",", sprites.Select(s => "{\"asset\":\"" + s + "\"}"));
        // The last path segment becomes the template's name, so "UI/Atlas/x" is reported as "x" in
        // the missing-sprite message.
        var shortName = name[(name.LastIndexOf('/') + 1)..];
        var text = "{\"version\":1,\"name\":\"" + shortName + "\",\"roots\":[{\"id\":1,\"name\":\"" + shortName +
                   "\",\"components\":[{\"id\":2,\"type\":\"AbAtlas\",\"fields\":{\"spriteSheet\":[" + sheet + "]}}]}]}";
        return (name, AssetKind.Template, Encoding.UTF8.GetBytes(text));
    }

    private static Image NewImage() => new SceneObject("image").AddComponent<Image>();

    [Fact]
    public void AnAtlasNotYetLoadedComesFromTheBuiltInResourcesWithinTheCall()
    {
        var star = UI.GetAtlasSprite("x/star");

        Assert.NotNull(star);
        Assert.Equal(0f, star.Rect.X); // the sheet's, listed before the other atlas image's star
        Assert.True(UI.m_atlasDict.ContainsKey("x"));
        Assert.Contains(ErrorTexts, t => t.EndsWith("图集里有sprite丢失，请更新：x", StringComparison.Ordinal));
        Assert.Null(UI.GetAtlasSprite("nothing"));
    }

    [Fact]
    public void AKeptAtlasSetsAnImageWithoutALoadAndAnotherLoadsFirst()
    {
        UI.GetAtlasSprite("x/star");
        // The number of cached assets stands in for a load counter: "moon" from the kept atlas x
        // leaves it unchanged, and the first use of atlas y adds one.
        var loads = Common.assetCache.Count;
        var image = NewImage();

        UI.SetAtlasSprite(image, "x", "moon");
        Assert.Equal(loads, Common.assetCache.Count);
        Assert.Equal("moon", image.Sprite!.Name);

        UI.SetAtlasSprite(image, "y", "star");
        Assert.Equal(loads + 1, Common.assetCache.Count);
        Assert.Equal(4f, image.Sprite!.Rect.X);
        // Both atlases have a sprite called "star", so this makes sure the image got y's and not
        // the one kept under x.
        Assert.NotSame(UI.GetAtlasSprite("x", "star"), image.Sprite);
    }

    [Fact]
    public void AKeptAtlasIsLookedUpByNameAndAMissingOneSaysWhy()
    {
        // With the atlas name as its own argument the method does not load, so before the first
        // load it returns null and reports the atlas as not loaded.
        Assert.Null(UI.GetAtlasSprite("x", "star"));
        Assert.Contains(ErrorTexts, t => t.EndsWith("图集未加载:x", StringComparison.Ordinal));
        UI.GetAtlasSprite("plain/a");
        Assert.Contains(ErrorTexts, t => t.EndsWith("加载图集失败:plain", StringComparison.Ordinal));

        UI.GetAtlasSprite("x/moon");
        var atlas = UI.m_atlasDict["x"];
        Assert.Same(atlas["moon"], UI.GetAtlasSprite("x", "moon"));
        // With its scene object destroyed, the kept atlas is no longer usable; the lookup gives
        // null and reports a failed load instead of an atlas not yet loaded.
        EngineObject.DestroyNow(atlas.SceneObject);
        Assert.Null(UI.GetAtlasSprite("x", "moon"));
        Assert.Contains(ErrorTexts, t => t.EndsWith("加载图集失败:x", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expected values are the inputs times 1000 with the fraction cut off: 0.25 gives 250, and a
    /// width of 0.0015 gives 1.5 and so 1, where rounding up would give 2.
    /// </summary>
    public sealed record Geometry(string Name, float Width, float PivotX, float PivotY, int ExpectedWidth, int ExpectedX, int ExpectedY) : INamedCase<Geometry>
    {
        public static IReadOnlyList<Geometry> All =>
        [
            new("half wide, pivot a quarter in and three quarters up", 0.5f, 0.25f, 0.75f, 500, 250, 750),
            new("thousandths are truncated", 0.0015f, 0f, 1f, 1, 0, 1000),
        ];
    }

    public static TheoryData<NamedCase<Geometry>> Geometries() => NamedCase<Geometry>.Table();

    [Theory]
    [MemberData(nameof(Geometries))]
    public void ASpritesGeometryIsInThousandthsTruncated(NamedCase<Geometry> geometry)
    {
        // The height is fixed at 1, which is the 1000 in the assertion; only width and pivot vary
        // between cases.
        var sprite = Sprite.Create(new Texture(2, 2), new Rect(0, 0, geometry.Row.Width, 1), new Vector2(geometry.Row.PivotX, geometry.Row.PivotY));
        sprite.Name = "s";

        var detail = UVDetail.Create(sprite);

        Assert.Equal(("s", geometry.Row.ExpectedWidth, 1000, geometry.Row.ExpectedX, geometry.Row.ExpectedY, false),
            (detail.Name, detail.width, detail.height, detail.x, detail.y, detail.rotate));
    }

    [Fact]
    public void AnAtlasSpritesCornersComeFromItsPlaceInThePage()
    {
        UI.GetAtlasSprite("x/moon");

        var uv = UI.m_atlasDict["x"].GetUV("moon")!;

        // "moon" starts at x = 4 of 8 and is 4 wide, so u runs from 0.5 to 1; it fills the page's
        // height of 4, so v runs from 0 to 1.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 1f)), (uv.uvBL, uv.uvBR, uv.uvTL, uv.uvTR));
        Assert.Null(UI.m_atlasDict["x"].GetUV("sun"));
    }

    [Fact]
    public void TemplatesObjectsAndSpritesByNameSayWhenTheyAreMissing()
    {
        Assert.Equal("plain", UI.GetGameObject(AbTag.Global, "UI/Atlas/plain")!.Name);
        // The part after "#" picks one sprite out of the sheet image named before it.
        Assert.NotNull(UI.GetUITexture(AbTag.Global, "UI/Atlas/sheet#moon"));
        Assert.Null(UI.GetObject(AbTag.Global, "UI/None"));
        Assert.Null(UI.GetUITexture(AbTag.Global, "UI/None"));

        Assert.Contains(ErrorTexts, t => t.EndsWith("缓存中不存在资源:UI/None", StringComparison.Ordinal));
        Assert.Contains(ErrorTexts, t => t.EndsWith("资源不存在:UI/None", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDigestIsSha1InLowerCaseHexAndAMissingFileHasNone()
    {
        var file = Path.Combine(Root, "digest.bin");
        File.WriteAllBytes(file, [1, 2, 3]);

        Assert.Null(HashUtil.GetFileMd5(Path.Combine(Root, "none.bin")));
        // GetFileMd5 yields SHA-1 despite its name, as the comparison with SHA1.HashData shows;
        // anything compared with its result must use the same digest.
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(new byte[] { 1, 2, 3 })), HashUtil.GetFileMd5(file));
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", HashUtil.Get("abc"));
        Assert.Null(HashUtil.Get((string?)null));
        // Null is treated differently by the two helpers: Get returns null for a null string,
        // ToHexString an empty text.
        Assert.Equal("", HashUtil.ToHexString(null));
    }
}
