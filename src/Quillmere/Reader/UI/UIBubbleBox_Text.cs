using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;

namespace Quillmere.Reader.UI;

/// <summary>
/// The text box of a bubble: a rich-text label ("hypertext") inside a background. The box is as wide as the text's
/// one-line width up to the label's width in the template, and as high as the text wrapped at that width, plus the
/// margins the template leaves around the label.
/// </summary>
/// <remarks>Main thread.</remarks>
public class UIBubbleBox_Text : UIBubbleBox
{
    // What a label of negative width in the template is treated as.
    private const float FallbackLabelWidth = 100;

    /// <summary>The widest the text may run before it wraps.</summary>
    public float lableWidth;

    /// <summary>The label on the child "hypertext".</summary>
    public Hypertext? hypertext;

    /// <summary>The box's size minus the label's in the template: the margins around the text.</summary>
    public Vector2 extents;

    /// <summary>The size measured by the last <see cref="RefreshUI"/>.</summary>
    public Vector2 _size;

    /// <summary>The label's size in the template.</summary>
    public Vector2 labelSize;

    /// <summary>The text box of <paramref name="item"/> on <paramref name="root"/>, measured from the template as it stands.</summary>
    /// <remarks>A label of negative width is logged (three error lines) and the text wraps at 100.</remarks>
    public UIBubbleBox_Text(UIBubbleItem item, Transform root) : base(item, root)
    {
        var label = root.Find("hypertext");
        hypertext = label != null ? label.SceneObject.GetComponent<Hypertext>() : null;
        var labelRect = label as UIRect;
        labelSize = labelRect != null ? labelRect.Rect.Size : Vector2.Zero;
        lableWidth = labelSize.X;
        if (labelSize.X < 0 && labelRect != null)
        {
            LOG.Error(labelRect.Rect + " " + labelRect.OffsetMin);
            LOG.Error(labelRect.OffsetMin + " " + labelRect.OffsetMax);
            LOG.Error(labelRect.AnchorMin + " " + labelRect.AnchorMax);
            lableWidth = FallbackLabelWidth;
        }
        extents = transform.Rect.Size - labelSize;
    }

    /// <inheritdoc />
    public override Vector2 size => _size;

    /// <summary>Shows the step's text after the reader's character replacement (a plain bubble keeps the label's text), then measures it.</summary>
    /// <exception cref="Script.ScriptException">The scripts' character replacement raises an error.</exception>
    public override void RefreshUI()
    {
        var data = item.data;
        if (hypertext == null)
        {
            _size = extents;
            return;
        }
        if (data is { cfgType: 1 or 2, bookCfg: { } row }) hypertext.Text = StringUtils.ReplaceChar(row.dialog);
        var w = MathF.Min(hypertext.PreferredWidth, lableWidth);
        var h = hypertext.GetPreferredHeight(labelSize.X);
        _size = new Vector2(w + extents.X, h + extents.Y);
    }

    /// <summary>The label's text; the box's name when it has no label.</summary>
    public override string ToString() => hypertext != null ? hypertext.Text : base.ToString() ?? "";
}
