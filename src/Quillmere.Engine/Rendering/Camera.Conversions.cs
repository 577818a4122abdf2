using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>A world point in screen pixels; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A world point in viewport units; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldToCameraMatrix.MultiplyPoint3x4(world);
        var clip = ProjectionMatrix * new Vector4(view.X, view.Y, view.Z, 1f);
        var w = clip.W == 0 ? 1e-20f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -view.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (near, far) = UnprojectToCamera(viewport);
        // Along the line of sight camera-space depth changes linearly, for both projections.
        var dNear = -near.Z;
        var dFar = -far.Z;
        var t = dFar == dNear ? 0f : (viewport.Z - dNear) / (dFar - dNear);
        var point = Vector3.LerpUnclamped(near, far, t);
        return WorldToCameraMatrix.Inverse.MultiplyPoint3x4(point);
    }

    /// <summary>Screen pixels to viewport units; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width == 0 ? 0 : (screen.X - r.X) / r.Width, r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>Viewport units to screen pixels; z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var (near, far) = UnprojectToCamera(viewport);
        var toWorld = WorldToCameraMatrix.Inverse;
        var origin = toWorld.MultiplyPoint3x4(near);
        return new Ray(origin, toWorld.MultiplyPoint3x4(far) - origin);
    }

    /// <summary>The camera-space points on the near and far planes seen at a viewport point.</summary>
    private (Vector3 Near, Vector3 Far) UnprojectToCamera(Vector2 viewport)
    {
        var inverse = ProjectionMatrix.Inverse;
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        return (Unproject(inverse, x, y, -1f), Unproject(inverse, x, y, 1f));
    }

    private static Vector3 Unproject(Matrix4x4 inverse, float x, float y, float z)
    {
        var p = inverse * new Vector4(x, y, z, 1f);
        return p.W == 0 ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X / p.W, p.Y / p.W, p.Z / p.W);
    }
}
