using Quillmere.Engine.Layout;

namespace Quillmere.Engine.UI;

public partial class Image : ILayoutElement
{
    /// <summary>No minimum width.</summary>
    public float MinWidth => 0f;

    /// <summary>No minimum height.</summary>
    public float MinHeight => 0f;

    /// <summary>The sprite's width in canvas units; for sliced images only its left and right borders. 0 without a sprite.</summary>
    public float PreferredWidth => SpriteSize(0);

    /// <summary>The sprite's height in canvas units; for sliced images only its bottom and top borders. 0 without a sprite.</summary>
    public float PreferredHeight => SpriteSize(1);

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

    // A sliced image can stretch its middle, so it needs no more than its borders.
    private float SpriteSize(int axis)
    {
        var sprite = ActiveSprite;
        if (sprite == null) return 0f;
        var border = sprite.Border;
        var size = _type == ImageType.Sliced
            ? (axis == 0 ? border.X + border.Z : border.Y + border.W)
            : (axis == 0 ? sprite.Rect.Width : sprite.Rect.Height);
        return size / PixelsPerUnit;
    }
}
