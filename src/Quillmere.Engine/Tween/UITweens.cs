using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tween;

/// <summary>Tweens of UI properties: group and graphic alpha, graphic colour, anchored position and size delta.</summary>
/// <remarks>
/// The group, graphic or rectangle is each tween's target, so destroying it stops the tween and
/// <see cref="Tweens.KillByTarget"/> finds it. A one-axis tween leaves the other axis as it is at each write.
/// </remarks>
public static class UITweens
{
    /// <summary>Tweens the group's alpha (the group keeps it within 0..1).</summary>
    public static Tweener TweenAlpha(this AlphaGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.Of(() => group.Alpha, v => group.Alpha = v, end, duration).WithTarget(group);
    }

    /// <summary>Tweens the alpha of the graphic's colour, leaving red, green and blue as they are.</summary>
    public static Tweener TweenAlpha(this Graphic graphic, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Of(
            () => graphic.Color.A,
            v =>
            {
                var color = graphic.Color;
                color.A = v;
                graphic.Color = color;
            },
            end,
            duration).WithTarget(graphic);
    }

    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static Tweener TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Of(() => graphic.Color, v => graphic.Color = v, end, duration).WithTarget(graphic);
    }

    /// <summary>Tweens the anchored position.</summary>
    public static Tweener TweenAnchoredPosition(this UIRect rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Of(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).WithTarget(rect);
    }

    /// <summary>Tweens the anchored position's x alone.</summary>
    public static Tweener TweenAnchoredPositionX(this UIRect rect, float end, float duration) =>
        TweenAnchoredAxis(rect, end, duration, y: false);

    /// <summary>Tweens the anchored position's y alone.</summary>
    public static Tweener TweenAnchoredPositionY(this UIRect rect, float end, float duration) =>
        TweenAnchoredAxis(rect, end, duration, y: true);

    /// <summary>Tweens the size delta (the size beyond the parent's anchor span).</summary>
    public static Tweener TweenSizeDelta(this UIRect rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Of(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).WithTarget(rect);
    }

    private static Tweener TweenAnchoredAxis(UIRect rect, float end, float duration, bool y)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.Of(
            () => y ? rect.AnchoredPosition.Y : rect.AnchoredPosition.X,
            v =>
            {
                var position = rect.AnchoredPosition;
                if (y) position.Y = v;
                else position.X = v;
                rect.AnchoredPosition = position;
            },
            end,
            duration).WithTarget(rect);
    }
}
