using Quillmere.Engine.Mathematics;

namespace Quillmere.Platform.Desktop;

/// <summary>A touch or left-button press that began this frame: where on the screen (pixels from the bottom-left) and by which finger.</summary>
/// <param name="Position">The screen position in pixels.</param>
/// <param name="FingerId">The touch's finger id; <see cref="TouchStartEvents.MouseFingerId"/> for the left mouse button.</param>
public readonly record struct TouchStart(Vector2 Position, int FingerId);
