using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Frame.App;

/// <summary>Shrinks a form's content rectangle to the safe area: stretched over its parent, its edges moved in by the notch.</summary>
/// <remarks>
/// Runs once, at its creation. With a reported notch the inset is always (0, 60) view units. The offsets move
/// relative to their current values, so adjusting twice insets twice.
/// </remarks>
[ComponentKey("SafeAreaCanvasFitter")]
public class SafeAreaCanvasFitter : Component
{
    // The inset a reported notch gives, in the form's view units.
    private static readonly Vector2 NotchInset = new(0, 60);

    /// <summary>Which edges are inset; set in the template.</summary>
    public EnumAdaptation State;

    /// <summary>The safe area applied last.</summary>
    [NonSerialized] public Rect _lastAdjustedSafeArea;

    private UIRect? _rectTransform;

    /// <summary>The component's rectangle, looked up on first use.</summary>
    public UIRect RectT
    {
        get
        {
            if (_rectTransform == null) _rectTransform = (UIRect)Transform;
            return _rectTransform;
        }
    }

    /// <summary>
    /// Insets the rectangle by the area's lower-left corner in the enclosing form's view units ((0, 60) with a reported
    /// notch): the bottom edge up unless <see cref="State"/> is Top, the top edge down unless it is Bottom.
    /// </summary>
    /// <remarks>Takes effect at once; a zero inset leaves the rectangle as it is.</remarks>
    public void AdjustCanvasToArea(Rect safeArea)
    {
        var inset = new Vector2(safeArea.X, safeArea.Y);
        var form = GetComponentInParent<CUIForm>();
        if (form != null) inset = form.Pixel2View(inset);
        if (ResolutionAdapter.androidisSafeArea) inset = NotchInset;
        if (inset == Vector2.Zero) return;
        var rect = RectT;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        if (State != EnumAdaptation.Top)
        {
            rect.OffsetMin += inset;
            if (State == EnumAdaptation.Bottom) return;
        }
        rect.OffsetMax -= inset;
    }

    /// <summary>Applies the safe area.</summary>
    protected override void OnCreate()
    {
        _lastAdjustedSafeArea = ResolutionAdapter.GetSafeArea();
        AdjustCanvasToArea(_lastAdjustedSafeArea);
    }
}
