using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>
/// Relays the pointer events of an object that has no graphic of its own: it is itself an invisible graphic (an empty
/// mesh in transparent white) that takes hits over the object's rectangle.
/// </summary>
/// <remarks>
/// It takes hits from the canvas step after it is added, as any graphic does. Its handler fields are
/// <see cref="UIEventTrigger"/>'s, run the same way (<see cref="IPointerRelay"/>).
/// </remarks>
[ComponentKey("UIEventTrigger_WithoutGraphic")]
public class UIEventTrigger_WithoutGraphic : Graphic, IPointerRelay
{
    /// <summary>Run on a click.</summary>
    public UIVoidPointerEvent? OnClick;

    /// <summary>Run when the pointer enters.</summary>
    public UIVoidPointerEvent? OnEnter;

    /// <summary>Run when the pointer leaves.</summary>
    public UIVoidPointerEvent? OnExit;

    /// <summary>Run on a press.</summary>
    public UIVoidPointerEvent? OnDown;

    /// <summary>Run on a release.</summary>
    public UIVoidPointerEvent? OnUp;

    ref UIVoidPointerEvent? IPointerRelay.Handler(PointerSlot slot) =>
        ref IPointerRelay.Pick(slot, ref OnClick, ref OnEnter, ref OnExit, ref OnDown, ref OnUp);

    /// <summary>Becomes transparent white.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        Color = new Color(1, 1, 1, 0);
    }

    /// <summary>Builds no vertices: the relay draws nothing.</summary>
    protected override void OnPopulateMesh(MeshBuilder builder) => builder.Clear();

    /// <summary>Drops every handler.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        OnClick = OnEnter = OnExit = OnDown = OnUp = null;
    }
}
