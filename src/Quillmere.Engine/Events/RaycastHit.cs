using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>One object under a pointer as a raycaster found it, with what the event system sorts hits by.</summary>
public struct RaycastHit
{
    /// <summary>The object hit.</summary>
    public SceneObject? Target;

    /// <summary>The raycaster that found it.</summary>
    public Raycaster? Module;

    /// <summary>Distance from the event camera along the ray (0 on overlay canvases).</summary>
    public float Distance;

    /// <summary>Place in the raycaster's own result list when it was found.</summary>
    public int Index;

    /// <summary>Drawing depth within the canvas: later-drawn (frontmost) is greater.</summary>
    public int Depth;

    /// <summary>Sorting layer of the canvas.</summary>
    public int SortingLayer;

    /// <summary>Sorting order of the canvas.</summary>
    public int SortingOrder;

    /// <summary>Where the ray met the object, in world space (zero when not computed).</summary>
    public Vector3 WorldPosition;

    /// <summary>The object's facing at the hit, in world space (zero when not computed).</summary>
    public Vector3 WorldNormal;

    /// <summary>The pointer's screen position at the hit.</summary>
    public Vector2 ScreenPosition;

    /// <summary>True when the hit names a live object and its raycaster.</summary>
    public readonly bool IsValid => Target != null && Module != null;

    /// <summary>The hit object's name and its depth.</summary>
    public override readonly string ToString() => Target == null ? "(none)" : $"{Target.Name} (depth {Depth}, order {SortingOrder})";
}
