/*
 * Checks components that change how UI is drawn, from a mask with a hole and a grey material swap
 * to a mesh shown as a graphic. A test builds its component in the inherited scene and, where
 * drawing or time matters, runs frames before it reads the last draw list or the values written to
 * a material. Covered and Area judge geometry by its triangles, so those checks do not depend on
 * vertex order or winding. Some results live in static state, such as the tween count and the grey
 * material map, so what is still alive there affects the numbers.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

public sealed class MeshEffectTests : WidgetScene
{
    /// <summary>Whether any triangle of the last frame covers the screen point with some area.</summary>
    private bool Covered(Vector2 p)
    {
        // A point is inside when it lies on the same side of all three edges. The sign of the
        // triangle's own area is multiplied in, so either winding works. The comparisons are
        // strict: a point exactly on an edge, even one shared by two triangles, counts as
        // uncovered, so probe points must stay off the edges.
        var v = Drawn.Vertices;
        var i = Drawn.Indices;
        for (var t = 0; t + 2 < i.Count; t += 3)
        {
            Vector2 a = v[i[t]].Position, b = v[i[t + 1]].Position, c = v[i[t + 2]].Position;
            float Cross(Vector2 o, Vector2 q, Vector2 r) => (q.X - o.X) * (r.Y - o.Y) - (q.Y - o.Y) * (r.X - o.X);
            var area = Cross(a, b, c);
            // This is twice the triangle's area. For a sliver near zero the sign rests on
            // rounding, so the triangle is passed over.
            if (MathF.Abs(area) < 1e-3f) continue;
            var s = MathF.Sign(area);
            if (s * Cross(a, b, p) > 0 && s * Cross(b, c, p) > 0 && s * Cross(c, a, p) > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Sums absolute areas, so winding does not cancel anything out, but overlapping triangles
    /// count twice. A sum equal to the visible area therefore also speaks against overlaps.
    /// </summary>
    private static float Area(DrawList frame)
    {
        var sum = 0f;
        for (var t = 0; t + 2 < frame.Indices.Count; t += 3)
        {
            Vector2 a = frame.Vertices[frame.Indices[t]].Position, b = frame.Vertices[frame.Indices[t + 1]].Position, c = frame.Vertices[frame.Indices[t + 2]].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return sum;
    }

    [Fact]
    public void AMaskImageCoversItsRectangleAroundAnUncoveredHoleAndNothingBeforeItsFirstRectangle()
    {
        var mask = Add<UIMaskImage>(new Vector2(600, 800));
        Frame();
        Assert.Empty(Drawn.Vertices);

        // Rectangles are measured from the centre: the outer one spans -300..300 by -400..400 and
        // the hole -100..100 by 0..150. The probes below are the hole's middle (0, 75), a point
        // under it and a point to its right.
        mask.SetInnerRectangle(new Rect(-100, 0, 200, 150));
        Frame();

        // Four outer corners and four hole corners form a ring, with two triangles for each of the
        // four sides.
        Assert.Equal(8, Drawn.Vertices.Count);
        Assert.Equal(8 * 3, Drawn.Indices.Count);
        Assert.False(Covered(ScreenCentre + new Vector2(0, 75)));
        Assert.True(Covered(ScreenCentre + new Vector2(0, -200)));
        Assert.True(Covered(ScreenCentre + new Vector2(250, 75)));
        Assert.Equal(600 * 800 - 200 * 150, Area(Drawn), 1);
        // The sprite's texture spans the outer rectangle: the hole's corner (-100, 0) sits at (200 / 600, 400 / 800).
        Assert.Equal(new Vector2(200f / 600, 0.5f), mask.uvs[0]);
        // This vertex is the outer corner (300, 400), which maps to (600 / 600, 800 / 800).
        Assert.Equal(new Vector2(1, 1), mask.uvs[6]);
    }

    [Fact]
    public void AHoleAsLargeAsTheRectangleLeavesEightEmptyTriangles()
    {
        var mask = Add<UIMaskImage>(new Vector2(600, 800));
        // With both rectangles equal, each outer corner falls on a hole corner. The index count
        // stays at 24 while the triangles collapse to no area, so callers must not take indices as
        // proof that something is visible.
        mask.SetRectangle(new Rect(-300, -400, 600, 800), new Rect(-300, -400, 600, 800));
        Frame();

        Assert.Equal(8 * 3, Drawn.Indices.Count);
        Assert.Equal(0f, Area(Drawn), 3);
    }

    /// <summary>
    /// The rows are the two ends of the setting: x rises from 0.002 to 0.052 while y falls from 1
    /// to 0. Values in between are not covered.
    /// </summary>
    public sealed record JitterCase(string Name, float ScanLineJitter, Vector4 Expected) : INamedCase<JitterCase>
    {
        public static IReadOnlyList<JitterCase> All =>
        [
            new("no jitter: the smallest displacement, no line over the threshold", 0f, new Vector4(0.002f, 1, 0, 0)),
            new("full jitter: every line may jump", 1f, new Vector4(0.052f, 0, 0, 0)),
        ];
    }

    public static TheoryData<NamedCase<JitterCase>> Jitters() => NamedCase<JitterCase>.Table();

    [Theory]
    [MemberData(nameof(Jitters))]
    public void TheGlitchWritesItsScanLineJitterToTheMaterial(NamedCase<JitterCase> c)
    {
        var glitch = new SceneObject("glitch").AddComponent<UIGlitch>();
        glitch.mmm = new Material(ShaderNames.Glitch);
        glitch.scanLineJitter = c.Row.ScanLineJitter;

        Frame(); // the frame update writes before the tweens first move

        var written = glitch.mmm.GetVector("_ScanLineJitter");
        Assert.Equal(c.Row.Expected.X, written.X, 5);
        Assert.Equal(c.Row.Expected.Y, written.Y, 5);
        // Only the scan line jitter was set, so the vertical jump vector must stay zero.
        Assert.Equal(new Vector4(0, 0, 0, 0), glitch.mmm.GetVector("_VerticalJump"));
    }

    [Fact]
    public void TheGlitchTweensStopWhenItsObjectIsDestroyed()
    {
        var glitch = new SceneObject("glitch").AddComponent<UIGlitch>();
        // The jitter is in motion by now, so it is checked against a range rather than one value.
        // The active count is global: the 2 holds only if no other tween is alive.
        Frame(30);
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.InRange(glitch.scanLineJitter, 0.01f, 1f);

        // Tweens that outlived the object would go on writing to a destroyed component. Frames run
        // before the count is read, so the stop may come with a later update instead of inside the
        // call.
        EngineObject.Destroy(glitch.SceneObject);
        Frame(2);

        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void GraphicsSharingAMaterialShareOneGreyCopyAndGetTheirOwnBack()
    {
        var shared = new Material(Shader.UIDefault);
        var first = Add<Image>(new Vector2(10, 10));
        var second = Add<Image>(new Vector2(10, 10));
        first.Material = second.Material = shared;
        var greyFirst = new CUIGrey();
        var greySecond = new CUIGrey();
        greyFirst.Init(first);
        greySecond.Init(second);
        // The map is static and may already hold entries, so the test measures growth: two
        // graphics on one material must add one entry, not two.
        var copiesBefore = CUIGrey.matMap.Count;

        greyFirst.SetGrey(true);
        greySecond.SetGrey(true);

        Assert.Equal(copiesBefore + 1, CUIGrey.matMap.Count);
        Assert.Same(first.Material, second.Material);
        Assert.Equal(ShaderNames.UIDefaultGrey, first.Material.Shader.Name);
        // The second graphic is still grey here, so handing back the first one's material must not
        // depend on the other being switched back.
        greyFirst.SetGrey(false);
        Assert.Same(shared, first.Material);
    }

    [Fact]
    public void TheWaveBeforeAnyPlayMeasuresItsRingFromTimeZeroAtSpeedPointThree()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        var wave = camera.SceneObject.AddComponent<WaveEffect>();

        Frame(10);

        Assert.Equal(EngineTime.Time * 0.3f, wave.material.GetFloat("_curWaveDis"), 5);
        // Rules out the equality above passing merely as 0 = 0.
        Assert.True(EngineTime.Time > 0);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), wave.material.GetVector("_startPos"));

        wave.Play(2f);
        // No frame runs between Play and this read, so it is the moment the wave starts from.
        // Afterwards the distance is the time since then times the speed given to Play, no longer
        // 0.3 times the total time.
        var start = EngineTime.Time;
        Frame(5);
        Assert.Equal((EngineTime.Time - start) * 2f, wave.material.GetFloat("_curWaveDis"), 5);
    }

    /// <summary>
    /// Get is a delegate rather than a material, so the test controls when the material is made and
    /// can ask for it again after destroying it.
    /// </summary>
    public sealed record SharedMaterialCase(string Name, Func<Material> Get, string Shader) : INamedCase<SharedMaterialCase>
    {
        public static IReadOnlyList<SharedMaterialCase> All =>
        [
            new("grey", ShaderUtil.GrayMaterial, ShaderNames.GrayScale),
            new("simple blur", ShaderUtil.BlurEffevtMaterial, ShaderNames.SimpleBlur),
            new("Gaussian blur", ShaderUtil.GaussianBlurEffevtMaterial, ShaderNames.GaussianBlur),
        ];
    }

    public static TheoryData<NamedCase<SharedMaterialCase>> SharedMaterials() => NamedCase<SharedMaterialCase>.Table();

    [Theory]
    [MemberData(nameof(SharedMaterials))]
    public void EachSharedMaterialIsMadeOnceAndAgainOnlyAfterItWasDestroyed(NamedCase<SharedMaterialCase> c)
    {
        var first = c.Row.Get();
        Assert.Same(first, c.Row.Get());
        Assert.Equal(c.Row.Shader, first.Shader.Name);

        // No frame runs before the next request, so the accessor has to notice the destruction at
        // once instead of returning its kept reference.
        EngineObject.Destroy(first);
        var second = c.Row.Get();

        Assert.NotSame(first, second);
        // Uses the engine's own equality, under which a destroyed object equals null. A plain
        // reference check would also accept a dead material.
        Assert.True(second != null);
    }

    [Fact]
    public void TheMeshRendererGraphicShowsTheFilterMeshWithTheRenderersMaterialAndSwitchesTheRendererOff()
    {
        var obj = new SceneObject("mesh");
        obj.AddComponent<UIRect>().SetParent(Canvas.Transform, false);
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 100, 0), new(100, 0, 0)],
            Colors = [new(255, 0, 0, 255), new(255, 0, 0, 255), new(255, 0, 0, 255)],
            Triangles = [0, 1, 2, 2, 1, 7],
        };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        var material = new Material(Shader.UIDefault);
        renderer.SharedMaterial = material;
        var graphic = obj.AddComponent<UIMeshRenderer>();

        Frame();

        Assert.False(renderer.Enabled);
        // Reading the main texture while running gives the renderer its own copy, which it then draws with.
        Assert.Same(renderer.SharedMaterial, graphic.Material);
        // The graphic draws with a copy, so the shader is compared and not the material object.
        Assert.Equal(material.Shader, graphic.Material.Shader);
        Assert.Equal(3, Drawn.Vertices.Count);
        Assert.Equal(3, Drawn.Indices.Count); // the triangle naming a missing vertex is left out
        // The mesh's origin lands on the screen's centre (540, 960), so vertex (0, 100) is drawn
        // at y = 960 + 100 = 1060.
        Assert.Equal(new Vector3(540, 1060, 0), Drawn.Vertices[1].Position);
        Assert.Equal(new Color32(255, 0, 0, 255), Drawn.Vertices[0].Color);
    }

    [Fact]
    public void ADynamicMeshRendererGraphicFollowsItsMeshEveryFrame()
    {
        var obj = new SceneObject("mesh");
        obj.AddComponent<UIRect>().SetParent(Canvas.Transform, false);
        var filter = obj.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 100, 0), new(100, 0, 0)], Triangles = [0, 1, 2] };
        obj.AddComponent<MeshRenderer>();
        var graphic = obj.AddComponent<UIMeshRenderer>();
        // The flag is set while the component is off, so that switching it on again starts it with
        // isDynamic already true.
        graphic.Enabled = false;
        graphic.isDynamic = true;
        graphic.Enabled = true;
        Frame();

        // Nothing tells the graphic about this change. It must pick up the new vertices during the
        // next frame, which moves vertex 1 to y = 960 + 300 = 1260.
        filter.Mesh.Vertices = [new(0, 0, 0), new(0, 300, 0), new(100, 0, 0)];
        Frame();

        Assert.Equal(new Vector3(540, 1260, 0), Drawn.Vertices[1].Position);
    }

    [Fact]
    public void ASpritesDetailRecordsItsSizeAndPivotInThousandthsAndItsTextureCorners()
    {
        var texture = new Texture(100, 50);
        var sprite = Sprite.Create(texture, new Rect(10, 5, 40.5f, 20), new Vector2(0.25f, 0.5f));
        sprite.Name = "gem";

        var detail = UVDetail.Create(sprite);

        // Sizes and pivot are stored as whole numbers after multiplying by 1000, so the width 40.5
        // becomes 40500 and keeps its half unit.
        Assert.Equal(("gem", 40500, 20000, 250, 500, false), (detail.Name, detail.width, detail.height, detail.x, detail.y, detail.rotate));
        // Corners are the sprite's rectangle divided by the 100 × 50 texture: left 10 / 100,
        // bottom 5 / 50, right 50.5 / 100 = 0.505, top 25 / 50 = 0.5.
        Assert.Equal(new Vector2(0.1f, 0.1f), detail.uvBL);
        Assert.Equal(new Vector2(0.505f, 0.5f), detail.uvTR);
        Assert.Equal(new Vector2(0.1f, 0.5f), detail.uvTL);
        Assert.Equal(new Vector2(0.505f, 0.1f), detail.uvBR);
    }
}
