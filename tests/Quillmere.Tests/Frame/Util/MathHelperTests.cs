/*
 * Tests the numeric, layer, renderer search and camera helpers of MathHelper, plus
 * MyUtils.RangeToRange. The numeric tests compare with values worked out by hand, while the others
 * build small scene objects or use the camera from PerspectiveCamera.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class MathHelperTests : AppTest
{
    /// <summary>
    /// 15 lies 1.5 ranges above 0, so the result is 100 + 1.5 * 100 = 250, and -5 gives 50; input
    /// outside the source range is extrapolated.
    /// </summary>
    [Theory]
    [InlineData(5, 150)]
    [InlineData(15, 250)]
    [InlineData(-5, 50)]
    public void RangeToRangeMapsWithoutClamping(float value, float expected) =>
        Assert.Equal(expected, MyUtils.RangeToRange(value, 0, 10, 100, 200), 3);

    [Fact]
    public void RotateYTurnsXTowardsMinusZ()
    {
        var turned = MathHelper.RotateY(new Vector3(1, 0, 0), MathF.PI / 2);
        Assert.Equal(0, turned.X, 5);
        Assert.Equal(-1, turned.Z, 5);
        // 1*3 + 2*2 + 3*1 = 10; the fourth component, 99, must not contribute.
        Assert.Equal(10f, MathHelper.Dot3(new Vector3(1, 2, 3), new Vector4(3, 2, 1, 99)));
        // X and Z both differ by 2, giving 4 + 4 = 8. The difference of 5 in Y is ignored.
        Assert.Equal(8f, MathHelper.XZSqrMagnitude(new Vector3(1, 5, 1), new Vector3(3, 0, 3)));
    }

    [Fact]
    public void AMatrixWithOneAxisFlippedMirrors()
    {
        Assert.False(MathHelper.isMirror(Matrix4x4.Identity));
        // Flipping one axis makes the determinant negative, which reverses handedness.
        Assert.True(MathHelper.isMirror(Matrix4x4.Scale(new Vector3(-1, 1, 1))));
    }

    [Fact]
    public void LayersChangeUnlessTheSkipFlagIsSetAndParticlesTakeTheirOwn()
    {
        var root = new SceneObject("root");
        var effect = new SceneObject("effect");
        effect.Transform.SetParent(root.Transform, false);
        effect.AddComponent<ParticleSystem>();

        // With the flag true the call changes nothing, on the root or below it.
        MathHelper.SetLayer(root, 5, true);
        Assert.Equal((0, 0), (root.Layer, effect.Layer));

        MathHelper.SetLayer(root, 5, false);
        Assert.Equal((5, 5), (root.Layer, effect.Layer));

        // Of the two names, the first goes to ordinary objects and the second to those with a
        // particle system.
        MathHelper.SetLayer(root, "Default", "Hidden", false);
        Assert.Equal((Layers.Default, Layers.Hidden), (root.Layer, effect.Layer));
    }

    [Fact]
    public void TheFirstRendererIsFoundDepthFirstFromTheObject()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform, false);
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(first.Transform, false);
        var deepMesh = deep.AddComponent<MeshRenderer>();
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform, false);
        var skinned = second.AddComponent<SkinnedMeshRenderer>();
        second.AddComponent<MeshRenderer>();

        // The mesh two levels down in the first branch wins over the renderers one level down in
        // the second; a breadth-first search would return a different one.
        Assert.Same(deepMesh, MathHelper.GetRendererInChildren(root));
        Assert.Same(deepMesh, MathHelper.GetMeshRendererInChildren(root));
        Assert.Same(skinned, MathHelper.GetSkinnedMeshRendererInChildren(root));
        Assert.Null(MathHelper.GetSkinnedMeshRendererInChildren(first));
    }

    private static Camera PerspectiveCamera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Aspect = 0.5f;
        return camera;
    }

    [Fact]
    public void NoOffsetGivesTheCentredFrustumAndAFullOneMovesItHalfAWidth()
    {
        var camera = PerspectiveCamera();
        var centred = camera.ProjectionMatrix;

        MathHelper.SetOffsetX(camera, 0);
        AssertClose(centred, camera.ProjectionMatrix);

        MathHelper.SetOffsetX(camera, 5);
        // h and w are the height and width of the view at the near plane. An offset of 5 moves the
        // horizontal bounds from -w/2..w/2 to -w..0, which is half a width, and leaves the
        // vertical ones alone.
        var h = 2 * MathF.Tan(30 * MathF.PI / 180) * camera.NearClipPlane;
        var w = h * 0.5f;
        AssertClose(Camera.PerspectiveOffCenter(-w, 0, -h / 2, h / 2, camera.NearClipPlane, camera.FarClipPlane), camera.ProjectionMatrix);
    }

    [Fact]
    public void APointIsInViewOnlyAheadInZAndInsideTheViewport()
    {
        var camera = PerspectiveCamera();
        Assert.True(MathHelper.IsInCameraView(camera, new Vector3(0, 0, 10)));
        Assert.False(MathHelper.IsInCameraView(camera, new Vector3(0, 0, -10)));
        // At depth 10 the view reaches about 5.8 units up and, at aspect 0.5, about 2.9 sideways,
        // so x = 50 is far outside.
        Assert.False(MathHelper.IsInCameraView(camera, new Vector3(50, 0, 10)));
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
            Assert.Equal(expected[row, column], actual[row, column], 4);
    }
}
