using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// Clips everything below its object to the shape of the graphic on its object: the pixels of an image's sprite that
/// are not fully transparent. The graphic marks its pixels in the stencil; maskable graphics below draw only there.
/// </summary>
/// <remarks>
/// Masks nest (up to eight deep); rectangle clips (<see cref="RectClip"/>) still apply on top. Without a graphic on its
/// object the mask does nothing. Changes show at the next canvas step.
/// </remarks>
[ComponentKey("StencilMask")]
public sealed class StencilMask : Component
{
    [TemplateField("showMaskGraphic")]
    private bool _showMaskGraphic = true;

    /// <summary>Whether the mask's own graphic is drawn too (false: it only shapes the stencil).</summary>
    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic == value) return;
            _showMaskGraphic = value;
            if (!IsDestroyed && Transform is UIRect) UIRect.MarkCanvasesDirtyFrom(Transform);
        }
    }

    /// <summary>The enabled graphic on the mask's object that gives the shape, or null.</summary>
    public Graphic? MaskGraphic
    {
        get
        {
            var graphic = GetComponent<Graphic>();
            return graphic != null && graphic.IsActiveAndEnabled ? graphic : null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Transform is not UIRect) SceneObject.AddComponent<UIRect>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UIRect.MarkCanvasesDirtyFrom(Transform);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRect.MarkCanvasesDirtyFrom(Transform);
}
