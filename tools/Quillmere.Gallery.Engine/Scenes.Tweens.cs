/*
 * Builds the tween scene: a column of dots that compares easing curves, above four squares that
 * animate alpha, colour, scale and size. TweensScene only creates the boxes and starts their
 * tweens; the motion then runs without further calls from here.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    /// <summary>
    /// The order here is the order of the rows from the top, and the row count follows the array's
    /// length.
    /// </summary>
    private static readonly Ease[] GalleryEases =
        [Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.InCubic, Ease.InOutExpo, Ease.OutBack, Ease.OutElastic, Ease.OutBounce, Ease.Flash];

    private static void TweensScene()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.13f));
        // One row per curve: the same 1.5 s move, so at any frame the rows show the curves' different progress.
        for (var i = 0; i < GalleryEases.Length; i++)
        {
            var y = 820 - i * 120;
            Box(canvas, new Vector2(900, 6), new Vector2(0, y), new Color(0.25f, 0.25f, 0.3f));
            // Dividing by 8 takes the ninth and last row exactly to the end colour, so the divisor
            // must follow the number of curves. At x = ±420 the 60-unit dot ends flush with the
            // 900-unit track.
            var dot = Box(canvas, new Vector2(60, 60), new Vector2(-420, y), Color.Lerp(new Color(0.3f, 0.7f, 1f), new Color(1f, 0.5f, 0.3f), i / 8f));
            dot.UIRect.TweenAnchoredPositionX(420, 1.5f).WithEase(GalleryEases[i]).WithLoops(-1, LoopMode.PingPong);
        }

        var fading = Box(canvas, new Vector2(200, 200), new Vector2(-360, -520), new Color(0.3f, 0.85f, 0.4f));
        fading.TweenAlpha(0.1f, 1f).WithLoops(-1, LoopMode.PingPong);

        var tinting = Box(canvas, new Vector2(200, 200), new Vector2(-120, -520), new Color(0.95f, 0.75f, 0.2f));
        tinting.TweenColor(new Color(0.6f, 0.2f, 0.9f), 1f).WithLoops(-1, LoopMode.PingPong);

        var scaling = Box(canvas, new Vector2(200, 200), new Vector2(120, -520), new Color(0.9f, 0.3f, 0.2f));
        scaling.Transform.TweenLocalScale(new Vector3(0.4f, 0.4f, 1f), 1f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopMode.PingPong);

        var sizing = Box(canvas, new Vector2(120, 120), new Vector2(360, -520), new Color(0.2f, 0.6f, 0.95f));
        sizing.UIRect.TweenSizeDelta(new Vector2(220, 320), 1f).WithEase(Ease.OutQuad).WithLoops(-1, LoopMode.PingPong);
    }
}
