/*
 * Checks how fonts resolve code points to glyphs and how the glyph atlas rasterises, stores and
 * moves them. The tests mostly drive the atlas through TextLayout.Update, then read its counters,
 * its pixels or the texture coordinates of the quads. Growth makes earlier coordinates stale, so a
 * layout must be updated again before its vertices are matched with the pixels. The shared atlas
 * can be reached only while its EngineHost is alive.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.Tests.Text;

public sealed class GlyphAtlasTests
{
    private readonly TextureStore _store = new();

    private static TextSettings Settings(int size = 20) => new()
    {
        Font = StockFonts.Default,
        FontSize = size,
        Rect = new Rect(0, 0, 2000, 2000),
    };

    [Fact]
    public void TheFallbackChainSuppliesChineseAndAMissingCodePointDrawsTheBox()
    {
        var font = StockFonts.Default;

        Assert.Same(font.Regular, font.Resolve('A', bold: false).Face);
        var chinese = font.Resolve('显', bold: false);
        Assert.Same(font.Fallbacks[0].Regular, chinese.Face);
        Assert.NotEqual(0, chinese.Glyph);
        // No face in the chain has U+10FFFD, so the result is glyph 0 of the first regular face.
        var missing = font.Resolve(0x10FFFD, bold: false);
        Assert.Same(font.Regular, missing.Face);
        Assert.Equal(0, missing.Glyph);

        var layout = new TextLayout(new GlyphAtlas(_store));
        // The surrogate pair is one code point, so three quads result: a, the box and b.
        layout.Update("a\U0010FFFDb", Settings());
        Assert.Equal(3, layout.GlyphQuadCount);
    }

    [Fact]
    public void BoldUsesTheBoldFaceAndIsSynthesisedWhereAFontHasNone()
    {
        var font = StockFonts.Default;
        var latin = font.Resolve('A', bold: true);
        Assert.Same(font.BoldFace, latin.Face);
        Assert.False(latin.SynthesiseBold);
        Assert.True(font.Resolve('字', bold: true).SynthesiseBold);
    }

    [Fact]
    public void GlyphsAreRasterisedOncePerSizeOnFirstUse()
    {
        var atlas = new GlyphAtlas(_store);
        var layout = new TextLayout(atlas);

        layout.Update("aa", Settings(12));
        Assert.Equal(1, atlas.GlyphCount);
        layout.Update("a", Settings(24));
        Assert.Equal(2, atlas.GlyphCount);
        var version = atlas.Data.Version;
        // A second layout finds its letter already in the atlas and the space needs no glyph, so
        // neither the count nor the data version moves.
        new TextLayout(atlas).Update("a a", Settings(24));
        Assert.Equal(2, atlas.GlyphCount);
        Assert.Equal(version, atlas.Data.Version);

        var covered = CoveredPixels(atlas, layout.Vertices[0].Uv0, layout.Vertices[2].Uv0);
        Assert.True(covered > 20, $"the glyph's rectangle holds ink ({covered} pixels)");
    }

    [Fact]
    public void AGrowingAtlasKeepsItsGlyphsAndMeshesFollowTheNewTextureCoordinates()
    {
        var atlas = new GlyphAtlas(_store);
        var first = new TextLayout(atlas);
        first.Update("Q", Settings(40));
        var inkBefore = CoveredPixels(atlas, first.Vertices[0].Uv0, first.Vertices[2].Uv0);
        var generation = atlas.Generation;

        var many = new TextLayout(atlas);
        // The 200 consecutive characters U+4E00 to U+4EC7 need a glyph each, enough to make the
        // atlas grow.
        many.Update(new string(Enumerable.Range(0x4E00, 200).Select(c => (char)c).ToArray()), Settings(48));

        Assert.True(atlas.Generation > generation);
        Assert.True(atlas.Data.Height > GlyphAtlas.InitialSize);
        // Text and settings are unchanged, so the new generation alone makes Update return true.
        // The call also refreshes the coordinates read next.
        Assert.True(first.Update("Q", Settings(40)), "a moved atlas makes the mesh anew");
        Assert.Equal(inkBefore, CoveredPixels(atlas, first.Vertices[0].Uv0, first.Vertices[2].Uv0));
        Assert.Equal(200, many.GlyphQuadCount);
    }

    [Fact]
    public void TheSharedAtlasBelongsToTheCurrentHost()
    {
        using (var host = new EngineHost())
        {
            var atlas = GlyphAtlas.Shared;
            Assert.Same(atlas, GlyphAtlas.Shared);
            Assert.Same(atlas.Data, host.Textures.Get(atlas.Data.Id));
            Assert.NotNull(atlas.Texture);
        }
        Assert.Throws<InvalidOperationException>(() => GlyphAtlas.Shared);
    }

    // Pixels with coverage in the texture rectangle between two uv corners.
    private static int CoveredPixels(GlyphAtlas atlas, Vector2 uvA, Vector2 uvB)
    {
        var t = atlas.Data;
        // The top corner has the larger v, hence min and max. Scaling gives pixel edges: 0.25 of a
        // width of 512 is column 128.
        int x0 = (int)MathF.Round(MathF.Min(uvA.X, uvB.X) * t.Width), x1 = (int)MathF.Round(MathF.Max(uvA.X, uvB.X) * t.Width);
        int y0 = (int)MathF.Round(MathF.Min(uvA.Y, uvB.Y) * t.Height), y1 = (int)MathF.Round(MathF.Max(uvA.Y, uvB.Y) * t.Height);
        var count = 0;
        // The far edges are exclusive. Coverage is the last of four bytes, so with width 512 pixel
        // (3, 2) reads byte (2 * 512 + 3) * 4 + 3 = 4111.
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (t.Pixels[(y * t.Width + x) * 4 + 3] > 0) count++;
        return count;
    }
}
