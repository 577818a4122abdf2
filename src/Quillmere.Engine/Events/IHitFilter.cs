using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Events;

/// <summary>
/// A component on a hit graphic's object that can refuse the hit at a given screen point (a round or polygon
/// button that ignores its rectangle's corners).
/// </summary>
public interface IHitFilter
{
    /// <summary>Whether the point counts as a hit on this object; screen pixels, origin bottom-left; the camera is null for an overlay.</summary>
    bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera);
}
