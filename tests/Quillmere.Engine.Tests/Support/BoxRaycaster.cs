/*
 * Answers raycasts from a list of rectangles, so a test can decide what the pointer hits without
 * building a canvas. A box counts when its target is active in the hierarchy and it contains the
 * pointer.
 */
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>A raycaster over screen rectangles given by the test; later boxes are in front.</summary>
public sealed class BoxRaycaster : Raycaster
{
    private readonly List<(SceneObject Target, Quillmere.Engine.Mathematics.Rect Box)> _boxes = new();

    public int Order { get; set; }

    public int Layer { get; set; }

    public void Add(SceneObject target, Quillmere.Engine.Mathematics.Rect box) => _boxes.Add((target, box));

    public override void Raycast(PointerEvent pointer, List<RaycastHit> results)
    {
        for (var i = 0; i < _boxes.Count; i++)
        {
            var (target, box) = _boxes[i];
            if (!target.ActiveInHierarchy || !box.Contains(pointer.Position)) continue;
            // Depth is the place in the add order, so skipped boxes leave gaps; Index counts the
            // hits already in the list, including other raycasters'.
            results.Add(new RaycastHit
            {
                Target = target, Module = this, Depth = i, Index = results.Count, SortingOrder = Order, SortingLayer = Layer,
                ScreenPosition = pointer.Position,
            });
        }
    }
}
