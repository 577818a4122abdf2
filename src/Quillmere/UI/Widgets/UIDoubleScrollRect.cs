using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Sits on a control inside two nested scroll views (one horizontal, one vertical) and hands each drag to the one whose
/// direction matches: a movement more than 45° and less than 135° from straight up goes to the horizontal one.
/// </summary>
/// <remarks>Drags arrive at the input step; the end of a drag enables both views again.</remarks>
[ComponentKey("UIDoubleScrollRect")]
public class UIDoubleScrollRect : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>The horizontal scroll view.</summary>
    public ScrollView? hScroll;

    /// <summary>The vertical scroll view.</summary>
    public ScrollView? vScroll;

    /// <summary>Starts the drag in both views.</summary>
    public void OnDragStart(PointerEvent data)
    {
        hScroll!.OnDragStart(data);
        vScroll!.OnDragStart(data);
    }

    /// <summary>Enables only the view that matches the movement, then passes the drag to both.</summary>
    public void OnDrag(PointerEvent data)
    {
        var angle = Vector2.Angle(data.Delta, Vector2.Up);
        var sideways = angle > 45f && angle < 135f;
        hScroll!.Enabled = sideways;
        vScroll!.Enabled = !sideways;
        hScroll.OnDrag(data);
        vScroll.OnDrag(data);
    }

    /// <summary>Ends the drag in both views and enables both again.</summary>
    public void OnDragEnd(PointerEvent data)
    {
        hScroll!.OnDragEnd(data);
        vScroll!.OnDragEnd(data);
        hScroll.Enabled = true;
        vScroll.Enabled = true;
    }

    /// <summary>True for any object.</summary>
    public bool IsValid(SceneObject target) => true;
}
