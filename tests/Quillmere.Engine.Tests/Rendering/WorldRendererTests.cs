/*
 * Checks how particle, mesh, line and skinned mesh renderers reach the frame: their sorting,
 * screen bounds, materials and index counts. The drawing tests build a scene, call Step, then read
 * Frame.Commands and go through Indices to Vertices to see what a command draws. With
 * NewPixelCamera one world unit is one pixel and the origin is the screen centre at (540, 960),
 * which the expected rectangles rest on. A change to the scene is checked after another Step.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Rendering;

public sealed class WorldRendererTests : UiScene
{
    /// <summary>
    /// One burst of one particle at time 0 and an emission rate of 0 leave a single particle; speed
    /// 0 keeps it at the object's place. Simulate moves past the burst by hand, since the system
    /// does not play on enable.
    /// </summary>
    private static ParticleSystem OneParticle(float size, Color color, int sortingOrder)
    {
        var system = new SceneObject("fx").AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.EmissionRate = 0f;
        system.StartSpeed = 0f;
        system.StartSize = size;
        system.StartColor = color;
        system.Bursts = [new ParticleBurst(0f, 1)];
        system.GetComponent<ParticleRenderer>()!.SortingOrder = sortingOrder;
        system.Simulate(0.1f);
        return system;
    }

    /// <summary>
    /// The red value marks the box, so a test can tell by vertex colour which canvas a command came
    /// from.
    /// </summary>
    private static Image Box(Canvas canvas, byte red) =>
        Add<Image>(canvas, $"box {red}", new Vector2(200, 200)).Also(i => i.Color = new Color32(red, 0, 0, 255));

    [Fact]
    public void AParticleRendererSortsBetweenTheCanvasesOfItsCameraByTheSharedKey()
    {
        var camera = NewPixelCamera();
        // The upper canvas is made first, so drawing in creation order would fail the checks
        // below.
        Box(NewCameraCanvas(camera, 3020, "above"), 20);
        Box(NewCameraCanvas(camera, 3010, "below"), 10);
        var fx = OneParticle(100f, new Color32(0, 0, 255, 255), 3015);

        Step();

        Assert.Equal(3, Frame.Commands.Count);
        Assert.Equal(10, Frame.Vertices[Frame.Indices[Frame.Commands[0].IndexStart]].Color.R);
        Assert.Equal(255, Frame.Vertices[Frame.Indices[Frame.Commands[1].IndexStart]].Color.B);
        Assert.Equal(20, Frame.Vertices[Frame.Indices[Frame.Commands[2].IndexStart]].Color.R);
        // One world unit is one pixel, the origin the screen centre.
        AssertNear(new Rect(490, 910, 100, 100), CommandBounds(1));
        // Without a material of its own a system draws soft round dots: opaque in the middle, clear at the corners.
        Assert.Equal(Texture.SoftDot.Id, Frame.Commands[1].Texture);
        Assert.Equal((255, 0), (Texture.SoftDot.GetPixel32(16, 16).A, Texture.SoftDot.GetPixel32(0, 0).A));
        var spark = new Texture(8, 8) { Name = "spark" };
        fx.GetComponent<ParticleRenderer>()!.SharedMaterial = new Material(ShaderNames.SpritesDefault) { MainTexture = spark };
        Step();
        Assert.Equal(spark.Id, Frame.Commands[1].Texture);

        // 3030 is above both canvases, so the particle moves to the last command.
        fx.GetComponent<ParticleRenderer>()!.SortingOrder = 3030;
        Step();
        Assert.Equal(255, Frame.Vertices[Frame.Indices[Frame.Commands[^1].IndexStart]].Color.B);

        // A camera that does not see the object's layer does not draw it; renderers are no screen overlay.
        camera.CullingMask = 1 << Layers.UI;
        fx.SceneObject.Layer = Layers.Default;
        Step();
        // Blue 255 belongs to the particle here; the boxes have blue 0.
        Assert.DoesNotContain(Frame.Vertices, v => v.Color.B == 255);
    }

    [Fact]
    public void ParticlesScaleWithTheirObjectAndDrawNothingWhenNoneLive()
    {
        NewPixelCamera();
        var fx = OneParticle(10f, Color.White, 0);
        // A size of 10 becomes 40 both ways: the x scale of 4 counts, and the y scale of 2 does
        // not flatten the particle. The left edge is 540 + 100 - 20 = 620.
        fx.Transform.LocalScale = new Vector3(4, 2, 1);
        fx.Transform.Position = new Vector3(100, 0, 0);
        Step();
        AssertNear(new Rect(620, 940, 40, 40), CommandBounds(0));

        fx.Clear();
        Step();
        Assert.Empty(Frame.Commands);
    }

    [Fact]
    public void ReadingTheMaterialGivesTheRendererItsOwnCopy()
    {
        var shared = new Material(Shader.UIDefault) { Name = "shared" };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterials = [shared, shared];
        b.SharedMaterial = shared;

        // The first read makes a copy and puts it in slot 0, so later reads of Material and
        // SharedMaterial answer that same copy.
        var own = a.Material;
        own.SetColor("_Color", Color.Red);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("shared (Instance)", own.Name);
        Assert.Equal(Color.White, shared.GetColor("_Color"));
        Assert.Same(shared, b.SharedMaterial);
        // Reading the list copies the slot that is still shared and keeps the copy already made in
        // slot 0.
        var all = a.Materials;
        Assert.Same(own, all[0]);
        Assert.NotSame(shared, all[1]);
        Assert.Same(Material.DefaultSprite, new SceneObject("c").AddComponent<LineRenderer>().SharedMaterial);

        EngineObject.Destroy(a.SceneObject);
        Step();
        // The variable still refers to an object, so the test needs the engine's own == to see
        // that the copy was destroyed with its renderer; the shared material stays alive.
        Assert.True(own == null);
        Assert.False(shared == null);
    }

    [Fact]
    public void AMeshRendererDrawsItsFilterMeshThroughTheCamera()
    {
        NewPixelCamera();
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(100, 0, 0), new(0, 100, 0), new(100, 100, 0)],
            Colors = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(9, 9, 9, 255)],
            Triangles = [0, 2, 1, 2, 3, 1, 0, 1, 7],
        };
        var obj = new SceneObject("mesh");
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        var texture = new Texture(2, 2);
        renderer.SharedMaterial = new Material(Shader.UIDefault) { MainTexture = texture };
        obj.Transform.Position = new Vector3(-50, 0, 0);

        Step();

        Assert.Single(Frame.Commands);
        // The triangle naming a missing vertex is left out.
        Assert.Equal(6, Frame.Commands[0].IndexCount);
        Assert.Equal(texture.Id, Frame.Commands[0].Texture);
        AssertNear(new Rect(490, 960, 100, 100), CommandBounds(0));
        // The third index names vertex 1, the green one: the first triangle is 0, 2, 1 and its
        // order is kept.
        Assert.Equal(new Color32(0, 255, 0, 255), Frame.Vertices[Frame.Indices[2]].Color);

        // The filter's own copy leaves the shared mesh alone.
        var filter = obj.GetComponent<MeshFilter>()!;
        // Reading Mesh gives the filter a copy, so the shared mesh keeps its 9 indices while the
        // next frame draws 3.
        filter.Mesh.Triangles = [0, 2, 1];
        Assert.Equal(9, mesh.Triangles.Length);
        Step();
        Assert.Equal(3, Frame.Commands[0].IndexCount);
    }

    [Fact]
    public void ALineRendererDrawsABandOfItsWidthWithItsColours()
    {
        NewPixelCamera();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(-100, 0, 0), new(0, 0, 0), new(100, 0, 0)]);
        line.StartWidth = line.EndWidth = 20f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        Step();

        Assert.Single(Frame.Commands);
        // Three points make two segments, each a quad of 6 indices; closing the loop below adds a
        // third.
        Assert.Equal(2 * 6, Frame.Commands[0].IndexCount);
        // The width of 20 is split to both sides of the line: 960 - 10 = 950.
        AssertNear(new Rect(440, 950, 200, 20), CommandBounds(0));
        Assert.Equal(new Color32(255, 0, 0, 255), Frame.Vertices[0].Color);
        Assert.Equal(new Color32(0, 0, 255, 255), Frame.Vertices[^1].Color);

        // Local points follow the object; a loop closes the line.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.Transform.Position = new Vector3(0, 100, 0);
        Step();
        Assert.Equal(3 * 6, Frame.Commands[0].IndexCount);
        Assert.InRange(CommandBounds(0).Center.Y, 1059f, 1061f);
    }

    [Fact]
    public void ASkinnedMeshRendererIsARecordThatDrawsNothing()
    {
        NewPixelCamera();
        var bone = new SceneObject("bone").Transform;
        var skinned = new SceneObject("skinned").AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], Triangles = [0, 1, 2] };
        skinned.Bones = [bone];
        skinned.SortingOrder = 4;

        Step();

        Assert.Empty(Frame.Commands);
        Assert.Same(bone, skinned.Bones.Single());
        // The sorting order still reaches OrderKey although nothing is drawn.
        Assert.Equal(4, skinned.OrderKey.SortingOrder);
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action on the value and returns it, so a setup step fits into an expression. A
    /// struct would reach the action as a copy, and changes made there would be lost.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
