using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>
/// Finds what lies under a pointer for the event system. Enabled raycasters take part in every pointer's hit test;
/// the event system sorts all their hits together.
/// </summary>
public abstract class Raycaster : Component
{
    private static readonly List<Raycaster> Live = new();

    static Raycaster() => Hosting.EngineHost.TearingDown += static () => Live.Clear();

    /// <summary>The raycasters that are active and enabled, in the order they were enabled.</summary>
    public static IReadOnlyList<Raycaster> All => Live;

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
        if (!Live.Contains(this)) Live.Add(this);
    }

    /// <summary>Leaves the hit test.</summary>
    protected internal override void OnDisable() => Live.Remove(this);
}
