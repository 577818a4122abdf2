using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>
/// Relays the pointer events of an object that has no graphic of its own: it is itself an invisible graphic (an empty
/// mesh in transparent white) that takes hits over the object's rectangle.
/// </summary>
/// <remarks>
/// It takes hits from the canvas step after it is added, as any graphic does. Its handler fields mirror
/// <see cref="UIEventTrigger"/>'s: the two share no base, one being a plain component and this one a graphic.
/// </remarks>
[ComponentKey("UIEventTrigger_WithoutGraphic")]
public class UIEventTrigger_WithoutGraphic : Graphic, IClickHandler, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler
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

    void IClickHandler.OnClick(PointerEvent data) => OnClick?.Invoke(data);

    void IHoverEnterHandler.OnHoverEnter(PointerEvent data) => OnEnter?.Invoke(data);

    void IHoverExitHandler.OnHoverExit(PointerEvent data) => OnExit?.Invoke(data);

    void IPressHandler.OnPress(PointerEvent data) => OnDown?.Invoke(data);

    void IReleaseHandler.OnRelease(PointerEvent data) => OnUp?.Invoke(data);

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
