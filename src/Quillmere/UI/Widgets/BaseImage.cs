using Quillmere.Engine.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A slim sprite graphic: a sprite and an override sprite, the sprite's texture, its pixel size for layout, and the
/// plain rectangle as its mesh. Every point of its rectangle takes hits.
/// </summary>
/// <remarks>Changing a sprite rebuilds layout, mesh and material at the next layout and canvas steps.</remarks>
[ComponentKey("BaseImage")]
public class BaseImage : Graphic, ILayoutElement, IHitFilter
{
    [TemplateField("m_Sprite")]
    private Sprite? m_Sprite;
    [TemplateField("m_OverrideSprite")]
    private Sprite? m_OverrideSprite;

    /// <summary>The sprite shown when no override is set.</summary>
    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>The sprite drawn: the override when set (and not destroyed), else <see cref="sprite"/>.</summary>
    public Sprite? overrideSprite
    {
        get => m_OverrideSprite != null ? m_OverrideSprite : m_Sprite;
        set
        {
            if (ReferenceEquals(m_OverrideSprite, value)) return;
            m_OverrideSprite = value;
            SetAllDirty();
        }
    }

    /// <summary>The drawn sprite's texture; plain white without one.</summary>
    public override Texture MainTexture
    {
        get
        {
            var shown = overrideSprite;
            return shown == null ? Texture.White : shown.Texture;
        }
    }

    /// <summary>The sprite's pixels per unit (100 without a sprite) over the canvas's reference pixels per unit (100 without a canvas).</summary>
    public float pixelsPerUnit
    {
        get
        {
            var spritePixels = m_Sprite != null ? m_Sprite.PixelsPerUnit : 100f;
            var canvas = Canvas;
            var reference = canvas != null ? canvas.ReferencePixelsPerUnit : 100f;
            return spritePixels / reference;
        }
    }

    /// <summary>No minimum width.</summary>
    public float MinWidth => 0f;

    /// <summary>No minimum height.</summary>
    public float MinHeight => 0f;

    /// <summary>The drawn sprite's width over <see cref="pixelsPerUnit"/>; 0 without one.</summary>
    public float PreferredWidth
    {
        get
        {
            var shown = overrideSprite;
            return shown == null ? 0f : shown.Rect.Width / pixelsPerUnit;
        }
    }

    /// <summary>The drawn sprite's height over <see cref="pixelsPerUnit"/>; 0 without one.</summary>
    public float PreferredHeight
    {
        get
        {
            var shown = overrideSprite;
            return shown == null ? 0f : shown.Rect.Height / pixelsPerUnit;
        }
    }

    /// <summary>Takes no spare width.</summary>
    public float FlexibleWidth => -1f;

    /// <summary>Takes no spare height.</summary>
    public float FlexibleHeight => -1f;

    /// <summary>Below a layout element's own values.</summary>
    public int LayoutPriority => 0;

    /// <summary>Nothing to compute ahead.</summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Nothing to compute ahead.</summary>
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Every point of the rectangle hits; subclasses narrow it to their shape.</summary>
    public virtual bool AcceptsHit(Vector2 screenPosition, Camera? eventCamera) => true;
}
