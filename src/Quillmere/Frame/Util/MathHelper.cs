using System.Globalization;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;

namespace Quillmere.Frame.Util;

/// <summary>Vector arithmetic, layers, renderer searches and camera projections.</summary>
/// <remarks>Operations taking a 3D vector <c>b</c> also take it by reference, for callers that pass large arrays' elements.</remarks>
public static class MathHelper
{
    private const float Deg2Rad = 0.017453292f;

    /// <summary>a.x·b.x + a.y·b.y + a.z·b.z.</summary>
    public static float Dot3(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>a.x·b.x + a.y·b.y + a.z·b.z.</summary>
    public static float Dot3(Vector3 a, ref Vector3 b) => Dot3(a, b);

    /// <summary>a.x·b.x + a.y·b.y + a.z·b.z; b's w is ignored.</summary>
    public static float Dot3(Vector3 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>a.x·b.x + a.z·b.z.</summary>
    public static float DotXZ(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z;

    /// <summary>a.x·b.x + a.z·b.z.</summary>
    public static float DotXZ(Vector3 a, ref Vector3 b) => DotXZ(a, b);

    /// <summary>The component-wise product.</summary>
    public static Vector3 Mul(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>The component-wise product.</summary>
    public static Vector3 Mul(Vector3 a, ref Vector3 b) => Mul(a, b);

    /// <summary>The component-wise product, each component also times <paramref name="f"/>.</summary>
    public static Vector3 Mul(Vector3 a, Vector3 b, float f) => new(a.X * b.X * f, a.Y * b.Y * f, a.Z * b.Z * f);

    /// <summary>The component-wise product, each component also times <paramref name="f"/>.</summary>
    public static Vector3 Mul(Vector3 a, ref Vector3 b, float f) => Mul(a, b, f);

    /// <summary>(a.x − b.x)² + (a.z − b.z)².</summary>
    public static float XZSqrMagnitude(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>(a.x − b.x)² + (a.z − b.z)².</summary>
    public static float XZSqrMagnitude(Vector3 a, ref Vector3 b) => XZSqrMagnitude(a, b);

    /// <summary>(a.x, a.z).</summary>
    public static Vector2 xz(Vector3 a) => new(a.X, a.Z);

    /// <summary>"(x,y,z)" in the current number format.</summary>
    public static string ToString2(Vector3 a) => string.Format(CultureInfo.CurrentCulture, "({0},{1},{2})", a.X, a.Y, a.Z);

    /// <summary>(a.x, a.y, a.z).</summary>
    public static Vector3 toVec3(Vector4 a) => new(a.X, a.Y, a.Z);

    /// <summary>(v.x, v.y, v.z, a).</summary>
    public static Vector4 toVec4(Vector3 v, float a) => new(v.X, v.Y, v.Z, a);

    /// <summary>The vector turned about the y axis by <paramref name="angle"/> radians.</summary>
    public static Vector3 RotateY(Vector3 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(v.X * cos + v.Z * sin, v.Y, v.Z * cos - v.X * sin);
    }

    /// <summary>Whether the matrix mirrors: its first three columns form a left-handed basis.</summary>
    public static bool isMirror(Matrix4x4 m)
    {
        var c0 = toVec3(m.GetColumn(0));
        var c1 = toVec3(m.GetColumn(1));
        var c2 = toVec3(m.GetColumn(2));
        return Vector3.Dot(Vector3.Cross(c0, c1).Normalized, c2.Normalized) < 0;
    }

    /// <summary>Per-component interpolation; the fraction is clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 left, Vector2 right, float lerp) => Vector2.Lerp(left, right, lerp);

    /// <summary>Per-component interpolation; the fraction is clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 left, Vector3 right, float lerp) => Vector3.Lerp(left, right, lerp);

    /// <summary>Per-component interpolation; the fraction is clamped to 0..1.</summary>
    public static Vector4 Lerp(Vector4 left, Vector4 right, float lerp) => Vector4.Lerp(left, right, lerp);

    /// <summary>Whether the point lies beyond the camera in z and inside its viewport.</summary>
    /// <remarks>Tests the z difference, not the camera's view direction: a turned camera answers as if it looked along +z.</remarks>
    public static bool IsInCameraView(Camera camera, Vector3 worldPos)
    {
        if (worldPos.Z - camera.Transform.Position.Z <= 0) return false;
        var viewport = camera.WorldToViewportPoint(worldPos);
        return viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1;
    }

    /// <summary>The first object of that name or path below <paramref name="target"/>, as <see cref="DisplayUtil.GetChild"/> without its checks.</summary>
    public static SceneObject? FindSubObject(SceneObject target, string path) => DisplayUtil.Search(target, path, false);

    /// <summary>Sets the named layer on the object and all its descendants, unless <paramref name="bFileSkillIndicator"/>.</summary>
    public static void SetLayer(SceneObject go, string layerName, bool bFileSkillIndicator) =>
        SetLayer(go, Layers.NameToLayer(layerName), bFileSkillIndicator);

    /// <summary>Sets the layer on the object and all its descendants, unless <paramref name="bFileSkillIndicator"/>.</summary>
    public static void SetLayer(SceneObject go, int layer, bool bFileSkillIndicator) => SetLayerRecursively(go, layer, bFileSkillIndicator);

    /// <summary>Sets the layer on the object and all its descendants, unless <paramref name="bFileSkillIndicator"/>.</summary>
    public static void SetLayerRecursively(SceneObject go, int layer, bool bFileSkillIndicator)
    {
        if (!bFileSkillIndicator) DisplayUtil.SetLayer(go, layer);
    }

    /// <summary>Unless <paramref name="flag"/>: the named particle layer on each object with a particle system, the other named layer elsewhere.</summary>
    public static void SetLayer(SceneObject go, string layerName, string layerNameParticles, bool flag) =>
        SetLayer(go, Layers.NameToLayer(layerName), Layers.NameToLayer(layerNameParticles), flag);

    /// <summary>Unless <paramref name="flag"/>: <paramref name="layerParticles"/> on each object with a particle system, <paramref name="layer"/> elsewhere.</summary>
    public static void SetLayer(SceneObject go, int layer, int layerParticles, bool flag) => SetLayerRecursively(go, layer, layerParticles, flag);

    /// <summary>Unless <paramref name="flag"/>: <paramref name="layerParticles"/> on each object with a particle system, <paramref name="layer"/> elsewhere.</summary>
    public static void SetLayerRecursively(SceneObject go, int layer, int layerParticles, bool flag)
    {
        if (flag) return;
        go.Layer = go.GetComponent<ParticleSystem>() != null ? layerParticles : layer;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i).SceneObject, layer, layerParticles, false);
    }

    /// <summary>The first renderer depth-first, the object first, then each child's subtree in order; null when none.</summary>
    public static Renderer? GetRendererInChildren(SceneObject go) => FirstInTree<Renderer>(go);

    /// <summary>The first skinned mesh renderer depth-first; null when none.</summary>
    public static SkinnedMeshRenderer? GetSkinnedMeshRendererInChildren(SceneObject go) => FirstInTree<SkinnedMeshRenderer>(go);

    /// <summary>The first mesh renderer depth-first; null when none.</summary>
    public static MeshRenderer? GetMeshRendererInChildren(SceneObject go) => FirstInTree<MeshRenderer>(go);

    /// <summary>Gives the camera the off-centre perspective frustum of the near-plane rectangle.</summary>
    /// <remarks>The projection stays until the camera's projection is reset.</remarks>
    public static void SetPerspectiveOffCenter(Camera camera, float left, float right, float bottom, float top, float near, float far) =>
        camera.ProjectionMatrix = Camera.PerspectiveOffCenter(left, right, bottom, top, near, far);

    /// <summary>Shifts the camera's frustum sideways by <paramref name="offsetX"/> half-widths (clamped to -1..1; 1 moves it left).</summary>
    public static void SetOffsetX(Camera camera, float offsetX)
    {
        var near = camera.NearClipPlane;
        var h = 2f * MathF.Tan(camera.FieldOfView * Deg2Rad / 2f) * near;
        var w = h * camera.Aspect;
        offsetX = Math.Clamp(offsetX, -1f, 1f);
        var right = (w - offsetX * w) / 2f;
        SetPerspectiveOffCenter(camera, right - w, right, -h / 2f, h / 2f, near, camera.FarClipPlane);
    }

    private static T? FirstInTree<T>(SceneObject go) where T : Component
    {
        var own = go.GetComponent<T>();
        if (own != null) return own;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FirstInTree<T>(t.GetChild(i).SceneObject);
            if (found != null) return found;
        }
        return null;
    }
}
