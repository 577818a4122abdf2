using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.UI;

/// <summary>Conversions between screen pixels and UI rectangles; a null camera stands for a screen-overlay canvas.</summary>
public static class ScreenGeometry
{
    // An overlay ray starts this far in front of the rectangle's plane, looking along +z.
    private const float OverlayRayStart = 10000f;

    /// <summary>The ray a screen point casts: through the camera, or straight along +z for an overlay.</summary>
    public static Ray ScreenPointToRay(Camera? camera, Vector2 screen, float overlayZ = 0f) =>
        camera != null ? camera.ScreenPointToRay(screen) : new Ray(new Vector3(screen.X, screen.Y, overlayZ - OverlayRayStart), Vector3.Forward);

    /// <summary>A world point in screen pixels: through the camera, or its x and y for an overlay.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) =>
        camera != null ? (Vector2)camera.WorldToScreenPoint(world) : new Vector2(world.X, world.Y);

    /// <summary>Where a screen point meets the rectangle's plane, in world space.</summary>
    /// <returns>False when the ray runs parallel to the plane or meets it behind the camera.</returns>
    public static bool ScreenPointToWorldPointInRectangle(UIRect rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var origin = rect.Position;
        var plane = new Plane(rect.Rotation * Vector3.Back, origin);
        var ray = ScreenPointToRay(camera, screen, origin.Z);
        if (plane.Raycast(ray, out var enter))
        {
            world = ray.GetPoint(enter);
            return true;
        }
        world = Vector3.Zero;
        return false;
    }

    /// <summary>Where a screen point meets the rectangle's plane, in the rectangle's local space (origin at the pivot).</summary>
    /// <returns>False when the plane is not met.</returns>
    public static bool ScreenPointToLocalPointInRectangle(UIRect rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world))
        {
            local = rect.InverseTransformPoint(world);
            return true;
        }
        local = Vector2.Zero;
        return false;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(UIRect rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);
}
