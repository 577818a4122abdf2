using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>
/// Finds what lies under a pointer for the event system. Enabled raycasters take part in every pointer's hit test;
/// the event system sorts all their hits together.
/// </summary>
public abstract class Raycaster : Component
{
    // What a read without a running host sees; never written.
    private static readonly List<Raycaster> None = new();

    /// <summary>The current host's raycasters that are active and enabled, in the order they were enabled.</summary>
    public static IReadOnlyList<Raycaster> All => Hosting.EngineHost.Current is { } host ? host.Services.Raycasters : None;

    /// <summary>The camera pointer rays are cast through, or null (screen overlay).</summary>
    public virtual Camera? EventCamera => null;

    /// <summary>Ranks hits of different raycasters before their sorting layers are compared; greater is in front.</summary>
    /// <remarks>Overlay canvases report their sorting order here; others the lowest value.</remarks>
    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Ranks hits of different raycasters after <see cref="SortOrderPriority"/>; greater is in front.</summary>
    public virtual int RenderOrderPriority => int.MinValue;

    /// <summary>Appends what lies under the pointer of <paramref name="pointer"/> to <paramref name="results"/>.</summary>
    public abstract void Raycast(PointerEvent pointer, List<RaycastHit> results);

    /// <summary>Joins the hit test.</summary>
    protected internal override void OnEnable()
    {
        var live = SceneObject.Host.Services.Raycasters;
        if (!live.Contains(this)) live.Add(this);
    }

    /// <summary>Leaves the hit test.</summary>
    protected internal override void OnDisable() => SceneObject.Host.Services.Raycasters.Remove(this);
}
