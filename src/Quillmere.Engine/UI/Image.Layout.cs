using Quillmere.Engine.Layout;

namespace Quillmere.Engine.UI;

public sealed partial class Image : ILayoutElement
{
    /// <summary>No minimum width.</summary>
    public float MinWidth => 0f;

    /// <summary>No minimum height.</summary>
    public float MinHeight => 0f;

    /// <summary>The sprite's width in canvas units; for sliced images only its left and right borders. 0 without a sprite.</summary>
    public float PreferredWidth
    {
        get
        {
            var sprite = ActiveSprite;
            if (sprite == null) return 0f;
            return _type == ImageType.Sliced
                ? (sprite.Border.X + sprite.Border.Z) / PixelsPerUnit
                : sprite.Rect.Width / PixelsPerUnit;
        }
    }

    /// <summary>The sprite's height in canvas units; for sliced images only its bottom and top borders. 0 without a sprite.</summary>
    public float PreferredHeight
    {
        get
        {
            var sprite = ActiveSprite;
            if (sprite == null) return 0f;
            return _type == ImageType.Sliced
                ? (sprite.Border.Y + sprite.Border.W) / PixelsPerUnit
                : sprite.Rect.Height / PixelsPerUnit;
        }
    }

    /// <summary>An image takes no spare width.</summary>
    public float FlexibleWidth => -1f;

    /// <summary>An image takes no spare height.</summary>
    public float FlexibleHeight => -1f;

    /// <summary>Below a layout element's own values.</summary>
    public int LayoutPriority => 0;

    /// <summary>Nothing to compute ahead.</summary>
    public void CalculateLayoutInputHorizontal() { }

    /// <summary>Nothing to compute ahead.</summary>
    public void CalculateLayoutInputVertical() { }
}
