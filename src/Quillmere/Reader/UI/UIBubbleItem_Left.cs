using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Reader.UI;

/// <summary>A bubble item on the left, the other side of the chat.</summary>
/// <remarks>Main thread.</remarks>
public class UIBubbleItem_Left : UIBubbleItem
{
    /// <summary>How far the shown box sits from the item's anchor, on each axis.</summary>
    public Vector2 extents;

    /// <summary>The bubble's size for what it shows now.</summary>
    public Vector2 _size;

    /// <summary>An item of this kind under <paramref name="list"/>, a copy of <paramref name="template"/>.</summary>
    public UIBubbleItem_Left(UIBubbleList list, SceneObject template) : base(EBubbleType.Left, list, template)
    {
    }

    /// <inheritdoc />
    public override Vector2 size => _size;

    /// <summary>Shows <paramref name="data"/>; the bubble is then 750 wide and as high as its box plus the box's distance below the item's top.</summary>
    public override void SetData(UIBubbleData data)
    {
        base.SetData(data);
        FitToBox(ref extents, ref _size);
    }
}
