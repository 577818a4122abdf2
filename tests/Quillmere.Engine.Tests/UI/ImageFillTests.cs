/*
 * Checks the vertices an Image builds for radial fills and for tiling. Square supplies a 100 × 100
 * image with its pivot at the lower-left corner, so vertex positions read directly as distances
 * from that corner. A test sets the type and its options, calls Step and reads the image's own
 * mesh, not the captured frame. Radial results are compared as text through Positions, which fixes
 * the order of the vertices as well as their places.
 */
using System.Globalization;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class ImageFillTests : UiScene
{
    /// <summary>A 100 × 100 image whose rectangle runs from (0, 0) to (100, 100) in its own space.</summary>
    private Image Square()
    {
        // Each call makes a canvas of its own, so the images of different tests share nothing.
        var image = Add<Image>(NewCanvas(), "image", new Vector2(100, 100));
        // With a pivot of zero, later changes to SizeDelta extend the rectangle to the right and
        // upwards, and its lower-left corner stays at (0, 0).
        image.UIRect.Pivot = Vector2.Zero;
        return image;
    }

    // Adding 0 turns a -0 into 0 for the text.
    private static string Positions(Image image) => string.Join(" ", image.MeshVertices.Select(v =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v.Position.X, 2) + 0f},{MathF.Round(v.Position.Y, 2) + 0f}")));

    // The pivot first, then the outline in the order the fill sweeps it. 41.42 = 100 tan 22.5°.
    [Theory]
    [InlineData(FillMethod.Radial90, 0, false, 0.25f, "0,0 100,0 100,41.42")]
    [InlineData(FillMethod.Radial90, 0, false, 0.5f, "0,0 100,0 100,100")]
    [InlineData(FillMethod.Radial90, 0, false, 0.75f, "0,0 100,0 100,100 41.42,100")]
    [InlineData(FillMethod.Radial90, 0, true, 0.25f, "0,0 0,100 41.42,100")]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, "0,0 0,100 100,100")]
    [InlineData(FillMethod.Radial90, 0, true, 0.75f, "0,0 0,100 100,100 100,41.42")]
    [InlineData(FillMethod.Radial90, 2, true, 0.5f, "100,100 100,0 0,0")]
    [InlineData(FillMethod.Radial180, 0, false, 0.25f, "50,0 100,0 100,50")]
    [InlineData(FillMethod.Radial180, 0, false, 0.5f, "50,0 100,0 100,100 50,100")]
    [InlineData(FillMethod.Radial180, 0, false, 0.75f, "50,0 100,0 100,100 0,100 0,50")]
    [InlineData(FillMethod.Radial180, 0, true, 0.25f, "50,0 0,0 0,50")]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, "50,0 0,0 0,100 50,100")]
    [InlineData(FillMethod.Radial180, 0, true, 0.75f, "50,0 0,0 0,100 100,100 100,50")]
    [InlineData(FillMethod.Radial180, 1, false, 0.5f, "0,50 0,0 100,0 100,50")]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, "50,50 50,0 100,0 100,50")]
    [InlineData(FillMethod.Radial360, 0, false, 0.5f, "50,50 50,0 100,0 100,100 50,100")]
    [InlineData(FillMethod.Radial360, 0, false, 0.75f, "50,50 50,0 100,0 100,100 0,100 0,50")]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, "50,50 50,0 0,0 0,50")]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, "50,50 50,0 0,0 0,100 50,100")]
    [InlineData(FillMethod.Radial360, 0, true, 0.75f, "50,50 50,0 0,0 0,100 100,100 100,50")]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, "50,50 50,100 100,100 100,50")]
    public void ARadialFillIsAFanFromItsPivotOverTheSweptOutline(FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        // The amount is a share of the method's whole angle. Radial90 at 0.25 sweeps 22.5° and
        // leaves the right edge at 41.42; Radial180 at 0.25 sweeps 45° from (50, 0) and ends at
        // (100, 50); Radial360 at 0.25 sweeps 90° and ends at the middle of a side.
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Step();

        // Comparing in order matters: a fan with the right points in the wrong order would fold
        // over itself.
        Assert.Equal(expected, Positions(image));
        // A fan of n vertices has n - 2 triangles, since they share the pivot: six vertices give
        // four triangles and 12 indices.
        Assert.Equal((image.MeshVertices.Count - 2) * 3, image.MeshIndices.Count);
        // Texture coordinates follow the positions over the whole sprite.
        foreach (var v in image.MeshVertices) AssertNear(new Vector2(v.Position.X, v.Position.Y) / 100f, v.Uv0);
    }

    [Theory]
    [InlineData(FillMethod.Radial90, 0f, 0)]
    [InlineData(FillMethod.Radial360, 1f, 4)]
    public void AnEmptyRadialFillDrawsNothingAndAFullOneTheWholeRectangle(FillMethod method, float amount, int vertices)
    {
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        Step();
        // A full circle is drawn as the plain four-cornered rectangle, without the centre vertex
        // and the start point a partial fan needs.
        Assert.Equal(vertices, image.MeshVertices.Count);
    }

    /// <summary>
    /// The border is the same on all four sides, so a border of 20 leaves a centre of 60 × 60
    /// pixels to repeat.
    /// </summary>
    private static Sprite TileSprite(float border) =>
        Sprite.Create(new Texture(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));

    // A 100-pixel tile (60 inside a 20-pixel border) at one canvas unit per pixel.
    [Theory]
    [InlineData(0f, 200f, 200f, true, 16)]  // 2 × 2 tiles, dividing exactly
    [InlineData(0f, 250f, 150f, true, 24)]  // 3 × 2, the last column and row cut
    [InlineData(0f, 50f, 50f, true, 4)]     // one tile, cut both ways
    [InlineData(20f, 250f, 150f, true, 96)] // centre 4 × 2, edges 4 + 4 + 2 + 2, four corners
    [InlineData(20f, 250f, 150f, false, 64)]
    public void ATiledImageRepeatsItsSpriteKeepingTheBorder(float border, float width, float height, bool fillCenter, int vertices)
    {
        var image = Square();
        // With a border of 20, a 250 × 150 rectangle leaves 210 × 110 for the centre. Tiles of 60
        // need 4 columns and 2 rows, 8 quads; the edges add 12 and the corners 4, so 24 quads make
        // 96 vertices. Without the centre, 16 quads make 64.
        image.UIRect.SizeDelta = new Vector2(width, height);
        image.Sprite = TileSprite(border);
        image.Type = ImageType.Tiled;
        image.FillCenter = fillCenter;

        Step();

        Assert.Equal(vertices, image.MeshVertices.Count);
        // Tiles share no vertices: each quad has four of its own and six indices.
        Assert.Equal(vertices / 4 * 6, image.MeshIndices.Count);
        var maxX = image.MeshVertices.Max(v => v.Position.X);
        var maxY = image.MeshVertices.Max(v => v.Position.Y);
        // The farthest corner must equal the size exactly, which shows that the last tiles are cut
        // at the edge and don't run past it.
        AssertNear(new Vector2(width, height), new Vector2(maxX, maxY));
    }

    [Fact]
    public void TheLastTileShowsOnlyThePartOfTheSpriteThatFits()
    {
        var image = Square();
        // 250 / 100 leaves half a tile, so the row has two whole quads and one cut quad.
        image.UIRect.SizeDelta = new Vector2(250, 100);
        image.Sprite = TileSprite(0);
        image.Type = ImageType.Tiled;
        Step();

        // Third quad: x 200..250 shows u 0..0.5.
        var quad = image.MeshVertices.Skip(8).Take(4).ToList();
        AssertNear(new Vector2(200, 0), new Vector2(quad[0].Position.X, quad[0].Position.Y));
        // Vertex 2 is the upper-right corner: u stops at 50 / 100 = 0.5, while v reaches 1 because
        // the height fits one whole tile.
        AssertNear(new Vector2(0.5f, 1f), quad[2].Uv0);
        AssertNear(new Vector2(250, 100), new Vector2(quad[2].Position.X, quad[2].Position.Y));
    }
}
