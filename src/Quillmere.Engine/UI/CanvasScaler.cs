using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>Sets the scale factor of the root canvas on its object, so that UI laid out for one resolution fits the screen.</summary>
/// <remarks>The factor is worked out at each canvas step; disabling the scaler puts the canvas back to a factor of 1.</remarks>
[ComponentKey("CanvasScaler")]
public sealed class CanvasScaler : Component
{
    /// <summary>How the factor is picked.</summary>
    [field: TemplateField("scaleMode")]
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The factor in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    [field: TemplateField("scaleFactor")]
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The resolution the UI was laid out for.</summary>
    [field: TemplateField("referenceResolution")]
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>How the reference is fitted to another aspect.</summary>
    [field: TemplateField("matchMode")]
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>In <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 fits the width, 1 the height, between blends.</summary>
    [field: TemplateField("matchWidthOrHeight")]
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Sprite pixels that make one canvas unit at a sprite's own pixels per unit.</summary>
    [field: TemplateField("referencePixelsPerUnit")]
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor for a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen) =>
        ScaleMode == CanvasScaleMode.ConstantPixelSize ? ScaleFactor : ComputeScale(screen, ReferenceResolution, MatchMode, MatchWidthOrHeight);

    /// <summary>
    /// The screen-size scale: with sx = width / reference width and sy = height / reference height, match mode gives
    /// sx + weight × (sy − sx), expand the smaller and shrink the larger of the two.
    /// </summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var sx = screen.X / reference.X;
        var sy = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => sx + matchWidthOrHeight * (sy - sx),
        };
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.MarkDirty();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.ScaleFactor = 1f;
    }
}
