using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Input;

/// <summary>One finger on the screen this frame; positions in screen pixels, origin bottom-left.</summary>
/// <param name="FingerId">Stable id of the finger while it stays down.</param>
/// <param name="Position">Where the finger is.</param>
/// <param name="DeltaPosition">How far it moved since the last frame.</param>
/// <param name="Phase">What happened to it this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
