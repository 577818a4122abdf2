using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;

namespace Quillmere.UI.Widgets;

/// <summary>A horizontal bar whose fill follows <see cref="Value"/> from 0 to 1, by the image's fill amount or by the fill's width.</summary>
/// <remarks>Setting the value redraws at once.</remarks>
[ComponentKey("ProgressBar")]
public class ProgressBar : Component
{
    /// <summary>The fill.</summary>
    public Image? ProgressBarImage;

    [TemplateField("m_fValue")]
    private float m_fValue;

    /// <summary>Space kept at the right end of a resized fill.</summary>
    public float HorizontalPadding = 1f;

    /// <summary>Space kept above and below a resized fill.</summary>
    public float VerticalPadding = 1f;

    /// <summary>True to drive the image's fill amount; false to resize the fill's rectangle.</summary>
    public bool FillFlag;

    /// <summary>The bar's own rectangle, taken in the creation callback.</summary>
    [NonSerialized] public UIRect? m_rectTransform;

    /// <summary>The value, kept within 0..1; setting it redraws the fill.</summary>
    public float Value
    {
        get => m_fValue;
        set
        {
            m_fValue = MathUtil.Clamp01(value);
            Redraw();
        }
    }

    /// <summary>Takes the bar's own rectangle.</summary>
    protected override void OnCreate() => m_rectTransform = Transform as UIRect;

    private void Redraw()
    {
        if (ProgressBarImage == null) return;
        if (FillFlag)
        {
            ProgressBarImage.FillAmount = m_fValue;
            return;
        }
        var bar = m_rectTransform!.Rect;
        ProgressBarImage.UIRect.OffsetMax = new Vector2(
            MyUtils.RangeToRange(m_fValue, 0f, 1f, 0f, bar.Width - HorizontalPadding),
            (bar.Height - 2f * VerticalPadding) * 0.5f);
    }
}
