namespace Quillmere.Engine.Events;

public sealed partial class EventSystem
{
    private static readonly Comparison<RaycastHit> FrontFirst = CompareHits;

    /// <summary>
    /// Hit-tests <paramref name="pointer"/> through every enabled raycaster and sorts the hits front first: by
    /// camera depth and raycaster priority, then sorting layer, sorting order and depth (greater first), then distance and index
    /// (smaller first).
    /// </summary>
    public void RaycastAll(PointerEvent pointer, List<RaycastHit> results)
    {
        results.Clear();
        var raycasters = SceneObject.Host.Services.Raycasters;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (raycaster.IsActiveAndEnabled) raycaster.Raycast(pointer, results);
        }
        results.Sort(FrontFirst);
    }

    private static int CompareHits(RaycastHit a, RaycastHit b)
    {
        if (!ReferenceEquals(a.Module, b.Module) && a.Module != null && b.Module != null)
        {
            // Hits seen through a later-drawn camera are in front of those of an earlier one.
            var cameraA = a.Module.EventCamera;
            var cameraB = b.Module.EventCamera;
            if (cameraA != null && cameraB != null && cameraA.Depth != cameraB.Depth) return cameraB.Depth.CompareTo(cameraA.Depth);
            var bySortPriority = b.Module.SortOrderPriority.CompareTo(a.Module.SortOrderPriority);
            if (bySortPriority != 0) return bySortPriority;
            var byRenderPriority = b.Module.RenderOrderPriority.CompareTo(a.Module.RenderOrderPriority);
            if (byRenderPriority != 0) return byRenderPriority;
        }
        if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return a.Index.CompareTo(b.Index);
    }
}
