using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Utility = Quillmere.Frame.Util.Utility;

namespace Quillmere.Reader.UI;

/// <summary>One of the three content boxes of a bubble item (text, picture, voice): a root object inside the item that is shown or hidden and sized to its content.</summary>
/// <remarks>Main thread.</remarks>
public abstract class UIBubbleBox
{
    /// <summary>Left at <see cref="EBubbleBoxType.Text"/> by every box.</summary>
    public EBubbleBoxType type;

    /// <summary>The box root.</summary>
    public SceneObject gameObject;

    /// <summary>The box root's rectangle.</summary>
    public UIRect transform;

    /// <summary>The item the box belongs to.</summary>
    public UIBubbleItem item;

    /// <summary>The box of <paramref name="item"/> on <paramref name="root"/>.</summary>
    protected UIBubbleBox(UIBubbleItem item, Transform root)
    {
        this.item = item;
        transform = (UIRect)root;
        gameObject = root.SceneObject;
    }

    /// <summary>The box's size for its current content.</summary>
    public abstract Vector2 size { get; }

    /// <summary>Shows or hides the box root, only when its own state differs.</summary>
    public virtual void SetActive(bool isOn) => Utility.SetActiveEx(gameObject, isOn);

    /// <summary>Shows the content of the item's bubble and measures it, at once.</summary>
    public abstract void RefreshUI();

    /// <summary>Gives the box rectangle its <see cref="size"/>, width then height, keeping its anchors.</summary>
    public void SetSize()
    {
        var s = size;
        transform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, s.X);
        transform.SetSizeWithCurrentAnchors(RectAxis.Vertical, s.Y);
    }
}
