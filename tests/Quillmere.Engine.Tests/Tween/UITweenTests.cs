/*
 * Runs the tween methods offered by UI types (group and graphic alpha, colour, anchored position
 * and size) against real components and steps the host to known times. Each test sets a start
 * state, starts one or more tweens and checks both the animated part and the parts that must stay
 * untouched. The last two tests cover how such tweens end early, through a kill by target or the
 * destruction of their object.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Tween;

public sealed class UITweenTests : HostTest
{

    private void Steps(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) Host.Step(dt);
    }

    /// <summary>
    /// Adding a UIRect also makes it the object's Transform, which is why tests can cast
    /// Panel(...).Transform to UIRect.
    /// </summary>
    private static SceneObject Panel(string name)
    {
        var panel = new SceneObject(name);
        panel.AddComponent<UIRect>();
        return panel;
    }

    [Fact]
    public void AFadeInOfAGroupAndAScaleUpRunTogether()
    {
        var panel = Panel("Panel");
        var group = panel.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        panel.Transform.LocalScale = Vector3.Zero;
        group.TweenAlpha(1f, 0.5f).WithEase(Ease.Flash);
        panel.Transform.TweenLocalScale(Vector3.One, 0.5f).WithEase(Ease.OutBack);

        Steps(1);
        // Half of the duration has passed, where the Flash curve stands at 0.625.
        Assert.Equal(0.625f, group.Alpha, 1e-5f);
        Steps(1);
        Assert.Equal((1f, Vector3.One), (group.Alpha, panel.Transform.LocalScale));
    }

    [Fact]
    public void GraphicAlphaKeepsTheTintAndColourTweensAllFour()
    {
        var faded = Panel("Tip").AddComponent<Image>();
        faded.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var tinted = Panel("Flash").AddComponent<Image>();
        tinted.Color = new Color(1f, 1f, 1f, 0f);
        faded.TweenAlpha(0f, 1f).WithEase(Ease.Linear);
        tinted.TweenColor(new Color(0f, 0f, 0f, 1f), 0.5f).WithEase(Ease.Linear);

        Steps(1);
        // A quarter of the fade takes alpha from 1 to 0.75 and keeps the tint, whereas the colour
        // tween is halfway and has moved all four channels to 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.75f), faded.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), tinted.Color);
        Steps(3);
        Assert.True(new Color(1f, 0.5f, 0.25f, 0f).Equals(faded.Color));
        Assert.True(Color.Black.Equals(tinted.Color));
    }

    [Fact]
    public void AnchoredYAloneSlidesWithOvershootAndKeepsX()
    {
        var rect = (UIRect)Panel("Clock").Transform;
        rect.AnchoredPosition = new Vector2(30, -450);
        var done = 0;
        rect.TweenAnchoredPositionY(256f, 0.8f).WithEase(Ease.OutBack).WhenCompleted(() => done++);

        var peak = float.MinValue;
        // 48 frames of 1/60 s make up the 0.8 s duration, so the value must be exactly on its end
        // after the loop, having passed it on the way.
        for (var i = 0; i < 48; i++)
        {
            Host.Step(1f / 60f);
            peak = MathF.Max(peak, rect.AnchoredPosition.Y);
            Assert.Equal(30f, rect.AnchoredPosition.X);
        }

        Assert.True(peak > 256f, $"peak {peak}");
        Assert.Equal(256f, rect.AnchoredPosition.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PositionAndSizeTweensOfARectStopTogetherWhenKilledByTarget()
    {
        var rect = (UIRect)Panel("Overlay").Transform;
        rect.SizeDelta = new Vector2(100, 100);
        rect.TweenAnchoredPosition(new Vector2(40, 40), 1f).WithEase(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(500, 300), 1f).WithEase(Ease.Linear);
        // Started last on purpose of the overlap with the position tween's X. After two steps X is
        // 10 + (-40 - 10) × 0.5 = -15, while Y, written by the position tween alone, is 20.
        rect.TweenAnchoredPositionX(-40f, 1f).WithEase(Ease.Linear);
        Steps(2);
        Assert.Equal(new Vector2(300, 200), rect.SizeDelta);
        // The x tween read its start (10) after the earlier position tween wrote in the same update, then wins each write.
        Assert.Equal(new Vector2(-15, 20), rect.AnchoredPosition);

        // All three tweens have the rectangle itself as target, so one call ends them and two more
        // steps change nothing.
        Assert.Equal(3, Tweens.KillByTarget(rect));
        Steps(2);
        Assert.Equal(new Vector2(-15, 20), rect.AnchoredPosition);
    }

    [Fact]
    public void AFadeOnAGraphicDestroyedMidwayEndsQuietly()
    {
        var image = Panel("Bubble").AddComponent<Image>();
        var completed = false;
        image.TweenAlpha(0f, 1f).WhenCompleted(() => completed = true);
        Steps(1);
        EngineObject.Destroy(image.SceneObject);
        // Six more steps last 1.5 s, longer than the whole fade, so a surviving tween would have
        // had time to complete or log an error.
        Steps(6);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Errors);
    }
}
