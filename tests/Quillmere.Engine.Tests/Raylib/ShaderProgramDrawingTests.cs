/*
 * Draws quads with chosen materials in the test window and reads pixels back, to check that vertex
 * channels, material vectors and half-transparent texture colours come through the shader programs
 * as expected. OutlinedSquare builds the mesh for the outline test, while the other tests show a
 * small texture on a RawImage. Each test lays a dark ground over the canvas first, adds its
 * graphic, steps a frame and only then samples. The case records pair a shader or a set of
 * channels with the colour expected.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>
/// A 160 × 160 quad over a 16 × 16 texture whose middle 8 × 8 texels are opaque, grown by 30 units on every side with
/// its uv grown alike, carrying the channels a text outline writes: the glyph box in uv1/uv2, the width in normal.z,
/// the outline colour in uv3 and tangent.zw.
/// </summary>
public sealed class OutlinedSquare : Graphic
{
    /// <summary>
    /// Used for the positions, the uv and the width in the normal alike, so the mesh always has
    /// just enough room for the outline it asks for.
    /// </summary>
    public const float Grow = 30f;

    private Texture? _square;

    public Color32 Outline { get; set; } = new(0, 0, 255, 255);

    // Made on first use: a texture belongs to the host it was made under.
    public override Texture MainTexture
    {
        get
        {
            if (_square == null) _square = MakeSquare();
            return _square;
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        // The triangles below use the fixed indices 0 to 3, which would point at old vertices if
        // an earlier mesh were left in the builder.
        builder.Clear();
        // 30 / 160 = 0.1875, so the uv runs from -0.1875 to 1.1875 over the 220-unit quad. The
        // texture thus keeps its 160 units in the middle instead of being stretched.
        var g = Grow / 160f;
        // Converted to Color because the uv and tangent channels carry floats.
        Color outline = Outline;
        var color = (Color32)Color;
        // Clockwise from the bottom left; the triangle indices and the uv choice rely on these
        // corners.
        Vector2[] corners = [new(-80, -80), new(-80, 80), new(80, 80), new(80, -80)];
        foreach (var c in corners)
        {
            // The sign tells which side a corner is on and pushes it outwards: -80 becomes -110
            // and 80 becomes 110.
            var sx = MathF.Sign(c.X);
            var sy = MathF.Sign(c.Y);
            builder.AddVertex(new UIVertex
            {
                Position = new Vector3(c.X + sx * Grow, c.Y + sy * Grow, 0),
                Color = color,
                Uv0 = new Vector2(sx > 0 ? 1 + g : -g, sy > 0 ? 1 + g : -g),
                Uv1 = Vector2.Zero,
                Uv2 = Vector2.One,
                Uv3 = new Vector2(outline.R, outline.G),
                Normal = new Vector3(0, 0, Grow),
                Tangent = new Vector4(0, 0, outline.B, outline.A),
            });
        }
        // The two triangles share the diagonal from corner 0 to corner 2.
        builder.AddTriangle(0, 1, 2);
        builder.AddTriangle(2, 3, 0);
    }

    private static Texture MakeSquare()
    {
        var texture = new Texture(16, 16);
        // At 10 units a texel, texels 4 to 11 cover 80 of the 160 units. They are white, so the
        // vertex colour alone decides the glyph's colour, and the clear texels differ only in
        // alpha.
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
            texture.SetPixel(x, y, x is >= 4 and < 12 && y is >= 4 and < 12 ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
        texture.Apply();
        return texture;
    }
}

[Collection("Window")]
public sealed class ShaderProgramDrawingTests(WindowFixture window) : WindowScene(window)
{
    private static readonly Color32 Ground = new(20, 20, 20, 255);
    private static readonly Color32 Red = new(230, 40, 30, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Matches the extra fields that OutlinedSquare fills. A channel added there has to be added
    /// here too, or the canvas will not pass it on.
    /// </summary>
    private const ShaderChannels OutlineChannels =
        ShaderChannels.TexCoord1 | ShaderChannels.TexCoord2 | ShaderChannels.TexCoord3 | ShaderChannels.Normal | ShaderChannels.Tangent;

    public sealed record OutlineCase(string Name, ShaderChannels Channels, Color32 NearTheSquare) : INamedCase<OutlineCase>
    {
        /// <summary>
        /// Both rows draw the same mesh and material, so the pixels near the square can differ only
        /// through the channels passed.
        /// </summary>
        public static IReadOnlyList<OutlineCase> All =>
        [
            new("the canvas passes the outline channels: the ring is drawn", OutlineChannels, Blue),
            new("the canvas passes none: the program reads zero and draws the plain glyph", ShaderChannels.None, Ground),
        ];
    }

    public static TheoryData<NamedCase<OutlineCase>> OutlineCases() => NamedCase<OutlineCase>.Table();

    [Theory]
    [MemberData(nameof(OutlineCases))]
    public void TheTextOutlineProgramDrawsTheRingFromTheChannelsTheCanvasPasses(NamedCase<OutlineCase> c)
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.AdditionalShaderChannels = c.Row.Channels;
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        var square = Add<OutlinedSquare>(canvas, new Vector2(160, 160), Vector2.Zero);
        square.Color = Red;
        square.Material = new Material(ShaderNames.TextOutline);

        Step();

        // The quad's own box spans 460..620 on x; the opaque square 500..580; the outline reaches 30 units.
        var frame = Frame();
        AssertColor(Red, frame.PixelAt(540, 960));
        // x 485 is 15 units left of the opaque square and y 1015 is 15 above it, both within the
        // reach of 30. The last sample, x 455, is 45 units out but still on the grown quad
        // (430..650), so there the program itself must draw nothing.
        AssertColor(c.Row.NearTheSquare, frame.PixelAt(485, 960));
        AssertColor(c.Row.NearTheSquare, frame.PixelAt(540, 1015));
        AssertColor(Ground, frame.PixelAt(455, 960)); // beyond the reach
    }

    [Fact]
    public void MaterialVectorsReachTheUniformsOfTheirNameAndAChangeShowsWithoutARebuild()
    {
        // Top half red, bottom half green; a vertical jump of one half rolls them round.
        var texture = new Texture(8, 8);
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            texture.SetPixel(x, y, y >= 4 ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255));
        texture.Apply();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        var image = Add<RawImage>(canvas, new Vector2(400, 400), Vector2.Zero);
        image.Texture = texture;
        var glitch = new Material(ShaderNames.Glitch);
        glitch.SetVector("_ScanLineJitter", new Vector4(0, 1, 0, 0));
        glitch.SetVector("_VerticalJump", new Vector4(1, 0.5f, 0, 0));
        image.Material = glitch;

        Step();
        // In the 400-unit image, 100 above the centre is v = 0.75, which is red in the texture;
        // rolled by a half it shows v = 0.25, which is green.
        AssertColor(new Color32(0, 255, 0, 255), Frame().PixelAt(540, 960 + 100));
        AssertColor(new Color32(255, 0, 0, 255), Frame().PixelAt(540, 960 - 100));

        // Only the material changes, neither the image nor its texture, so the new value has to be
        // picked up when the frame is drawn.
        glitch.SetVector("_VerticalJump", Vector4.Zero);
        Step();
        AssertColor(new Color32(255, 0, 0, 255), Frame().PixelAt(540, 960 + 100));
        AssertColor(new Color32(0, 255, 0, 255), Frame().PixelAt(540, 960 - 100));
    }

    public sealed record RenderedTextureCase(string Shader, Color32 Expected) : INamedCase<RenderedTextureCase>
    {
        /// <summary>
        /// Plain blending multiplies by alpha again: 128 × 0.5 + 20 × 0.5 = 74. Dividing the colour
        /// by its alpha first restores 255, and 255 × 0.5 + 20 × 0.5 gives about 138. Green and
        /// blue keep half of the ground, 10, in both rows.
        /// </summary>
        public static IReadOnlyList<RenderedTextureCase> All =>
        [
            // A half-transparent red drawn onto a transparent target keeps (128, 0, 0, 128); over dark ground:
            new(ShaderNames.UIDefault, new Color32(74, 10, 10, 255)),      // darkened twice
            new(ShaderNames.Object3DToUI, new Color32(138, 10, 10, 255)),  // colour taken back out of the alpha
        ];

        /// <summary>
        /// The rows differ by shader alone, so its name also labels the case.
        /// </summary>
        public string Name => Shader;
    }

    public static TheoryData<NamedCase<RenderedTextureCase>> RenderedTextureCases() => NamedCase<RenderedTextureCase>.Table();

    [Theory]
    [MemberData(nameof(RenderedTextureCases))]
    public void TheObjectInTheUIProgramUndoesTheDarkeningOfARenderTexturesSoftPixels(NamedCase<RenderedTextureCase> c)
    {
        var texture = new Texture(4, 4);
        // Filled directly with the colour a render texture would hold, so no camera is needed and
        // every pixel of the image is alike.
        texture.SetPixels32(Enumerable.Repeat(new Color32(128, 0, 0, 128), 16).ToArray());
        texture.Apply();
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        Box(canvas, new Vector2(1080, 1920), Vector2.Zero, Ground);
        var image = Add<RawImage>(canvas, new Vector2(400, 400), Vector2.Zero);
        image.Texture = texture;
        image.Material = new Material(c.Row.Shader);

        Step();

        // The tolerance leaves room for rounding, as 128 / 255 is not exactly a half and the
        // result is stored in 8 bits.
        AssertColor(c.Row.Expected, Frame().PixelAt(540, 960), tolerance: 4);
    }
}
