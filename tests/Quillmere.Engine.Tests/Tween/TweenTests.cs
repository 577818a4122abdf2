/*
 * Exercises single tweens end to end: a tween is built over a getter and a setter, the host is
 * stepped by hand, and the written value is compared after known amounts of time. Most steps last
 * 0.25 s, so a 1 s tween ends in frame 4. Journaled records start and completion with their frame
 * numbers in _events, which lets tests check order, timing and that nothing is raised twice.
 * Tweens is reached statically but follows the current host, so its active count and kill calls
 * see what the test has created there.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;

namespace Quillmere.Engine.Tests.Tween;

public sealed class TweenTests : HostTest
{
    private readonly List<string> _events = new();

    private void Steps(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) Host.Step(dt);
    }

    /// <summary>
    /// Returns the same tween for further chaining. The frame number is read when the callback
    /// runs, not when the tween is built.
    /// </summary>
    private Tweener Journaled(Tweener tween, string name) => tween
        .WhenStarted(() => _events.Add($"{name}:start@{EngineTime.FrameCount}"))
        .WhenCompleted(() => _events.Add($"{name}:complete@{EngineTime.FrameCount}"));

    [Fact]
    public void AFloatTweenFollowsItsEaseAndCompletesOnceInTheFrameItEnds()
    {
        var value = 2f;
        var updates = 0;
        Journaled(Tweens.Of(() => value, v => value = v, 6f, 1f).WithEase(Ease.Linear), "t").WhenUpdated(() => updates++);

        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Host.Step(0.25f);
            seen.Add(value);
        }

        Assert.Equal([3f, 4f, 5f, 6f, 6f, 6f], seen);
        Assert.Equal(["t:start@1", "t:complete@4"], _events);
        // Four updates for four steps: the completing frame still raises an update, and the two
        // later steps raise none.
        Assert.Equal(4, updates);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void EveryValueKindReachesItsEndExactlyAndPassesTheMiddle()
    {
        var i = 0;
        var v2 = new Vector2(0, 0);
        var v3 = new Vector3(1, 1, 1);
        var color = new Color(0, 0, 0, 0);
        var rect = new Rect(0, 0, 10, 10);
        Tweens.Of(() => i, x => i = x, 100, 1f).WithEase(Ease.Linear);
        Tweens.Of(() => v2, x => v2 = x, new Vector2(0.1f, -3.3f), 1f).WithEase(Ease.Linear);
        Tweens.Of(() => v3, x => v3 = x, new Vector3(0.3f, 0.7f, 9.1f), 1f).WithEase(Ease.Linear);
        Tweens.Of(() => color, x => color = x, new Color(1, 0.5f, 0.1f, 0.9f), 1f).WithEase(Ease.Linear);
        Tweens.Of(() => rect, x => rect = x, new Rect(2, 4, 30, 50), 1f).WithEase(Ease.Linear);

        Steps(2);
        Assert.Equal(50, i);
        Assert.Equal(new Vector2(0.05f, -1.65f), v2);
        Assert.Equal(new Rect(1, 2, 20, 30), rect);
        Assert.Equal(0.5f, color.R, 5);

        Steps(2);
        Assert.Equal(100, i);
        Assert.True(new Vector2(0.1f, -3.3f).Equals(v2));
        Assert.True(new Vector3(0.3f, 0.7f, 9.1f).Equals(v3));
        Assert.True(new Color(1, 0.5f, 0.1f, 0.9f).Equals(color));
        Assert.Equal(new Rect(2, 4, 30, 50), rect);
    }

    [Fact]
    public void IntegerTweensRoundEachStep()
    {
        var count = 0;
        var written = new List<int>();
        Tweens.Of(() => count, x => written.Add(count = x), 3, 1f).WithEase(Ease.Linear);
        Steps(5, 0.2f);
        // The unrounded values are 0.6, 1.2, 1.8, 2.4 and 3, so rounding to nearest gives 1, 1, 2,
        // 2, 3, where truncation would give 0, 1, 1, 2, 3.
        Assert.Equal([1, 1, 2, 2, 3], written);
    }

    [Fact]
    public void AZeroSecondTweenCompletesInTheUpdateItStartsIn()
    {
        var value = 0f;
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.Quiet = true;
        probe.OnUpdateDo = p =>
        {
            // Creating the tween inside a component's update in frame 2 shows that it is still
            // picked up in that same step, with start, update and completion all raised in order.
            if (EngineTime.FrameCount != 2) return;
            Journaled(Tweens.Of(() => value, v => value = v, 7f, 0f), "zero")
                .WhenUpdated(() => _events.Add($"zero:update@{EngineTime.FrameCount}"));
        };

        Steps(1);
        Assert.Equal(0f, value);
        Steps(1);
        Assert.Equal(7f, value);
        Assert.Equal(["zero:start@2", "zero:update@2", "zero:complete@2"], _events);
        Steps(3);
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void AZeroSecondTweenAfterADelayStartsAndEndsInTheFrameTheDelayRunsOut()
    {
        var volume = 0.2f;
        Journaled(Tweens.Of(() => volume, v => volume = v, 0.8f, 0f).WithDelay(1f), "fade");
        // Three steps reach 0.75 s of the 1 s delay, so nothing has been written or raised; the
        // fourth uses up the delay exactly.
        Steps(3);
        Assert.Equal(0.2f, volume);
        Assert.Empty(_events);
        Steps(1);
        Assert.Equal(0.8f, volume);
        Assert.Equal(["fade:start@4", "fade:complete@4"], _events);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEndsAndStartFiresInThatUpdate()
    {
        var value = 0f;
        var startedWith = float.NaN;
        Tweens.Of(() => value, v => value = v, 10f, 1f)
            .WithEase(Ease.Linear)
            .WithDelay(0.5f)
            .WhenStarted(() => startedWith = value);

        Steps(1);
        // Changed while the delay is still running. The tween must start from 6 and not from the 0
        // present when it was built, so halfway it stands at 6 + (10 - 6) × 0.5 = 8.
        value = 6f;
        Assert.True(float.IsNaN(startedWith));
        Steps(1);
        Assert.Equal(6f, startedWith);
        Assert.Equal(6f, value);
        Steps(2);
        Assert.Equal(8f, value);
        Steps(2);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void TheDelayLeftOverInTheStartingFrameCountsTowardTheTween()
    {
        var value = 0f;
        Tweens.Of(() => value, v => value = v, 1f, 1f).WithEase(Ease.Linear).WithDelay(0.25f);
        // One step of 0.75 s spends 0.25 s on the delay and gives the remaining 0.5 s to the
        // tween, hence half of its way.
        Steps(1, 0.75f);
        Assert.Equal(0.5f, value);
    }

    /// <summary>
    /// Each loop lasts two steps. At an inner loop boundary Restart already shows the next loop's
    /// start (0), and only the final loop rests on 4. PingPong ends on 0 after an even number of
    /// loops and on 4 after an odd one, while Incremental adds 4 per loop and reaches 12. A count
    /// of -1 runs on without end.
    /// </summary>
    [Theory]
    // mode, loops, values after each of eight 0.25 s steps of a 0..4 linear tween over 0.5 s
    [InlineData(LoopMode.Restart, 3, new[] { 2f, 0f, 2f, 0f, 2f, 4f, 4f, 4f })]
    [InlineData(LoopMode.PingPong, 3, new[] { 2f, 4f, 2f, 0f, 2f, 4f, 4f, 4f })]
    [InlineData(LoopMode.PingPong, 2, new[] { 2f, 4f, 2f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(LoopMode.Incremental, 3, new[] { 2f, 4f, 6f, 8f, 10f, 12f, 12f, 12f })]
    [InlineData(LoopMode.Restart, -1, new[] { 2f, 0f, 2f, 0f, 2f, 0f, 2f, 0f })]
    public void LoopsPlayInTheirMode(LoopMode mode, int loops, float[] expected)
    {
        var value = 0f;
        var completions = 0;
        Tweens.Of(() => value, v => value = v, 4f, 0.5f)
            .WithEase(Ease.Linear)
            .WithLoops(loops, mode)
            .WhenCompleted(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            Host.Step(0.25f);
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        // Completion is raised once for the whole run, not once per loop, and an endless tween
        // does not raise it here.
        Assert.Equal(loops < 0 ? 0 : 1, completions);
    }

    [Fact]
    public void AnEndlessPingPongStaysInRangeOverTenSecondsOfFrames()
    {
        var value = 0.25f;
        var completed = false;
        var tween = Tweens.Of(() => value, v => value = v, 1f, 0.6f)
            .WithEase(Ease.InOutSine)
            .WithLoops(-1, LoopMode.PingPong)
            .WhenCompleted(() => completed = true);

        // Both extremes start at the opposite end of the range, so they pass the final check only
        // if the value really came near both ends.
        float low = 1f, high = 0f;
        for (var i = 0; i < 600; i++)
        {
            // Frames of 1/60 s do not divide the 0.6 s loop into exactly representable times, so
            // small errors can build up over some sixteen loops without being allowed to push the
            // value out of range.
            Host.Step(1f / 60f);
            Assert.InRange(value, 0.25f, 1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }

        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.True(low < 0.26f && high > 0.99f, $"{low}..{high}");
    }

    [Fact]
    public void OutBackOvershootsThenLandsExactlyOnItsEnd()
    {
        var transform = new SceneObject("Frame").Transform;
        transform.LocalScale = new Vector3(1, 0, 1);
        transform.TweenLocalScaleY(1f, 0.25f).WithEase(Ease.OutBack);

        var peak = 0f;
        // Fifteen frames of 1/60 s add up to the 0.25 s duration, so the tween must land on its
        // end in the last frame despite rounding. X is checked in every frame because only Y is
        // animated.
        for (var i = 0; i < 15; i++)
        {
            Host.Step(1f / 60f);
            peak = MathF.Max(peak, transform.LocalScale.Y);
            Assert.Equal(1f, transform.LocalScale.X);
        }

        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.Equal(1f, transform.LocalScale.Y);
    }

    [Fact]
    public void OneAxisTweensMixWithoutUndoingEachOther()
    {
        var transform = new SceneObject("Tip").Transform;
        transform.TweenLocalPositionX(4f, 1f).WithEase(Ease.Linear);
        transform.TweenLocalPositionY(-100f, 1f).WithEase(Ease.InQuart);
        transform.TweenLocalScale(new Vector3(2, 2, 2), 1f);
        Steps(4);
        // The X and Y tweens write the same vector in each step. Both ends can be reached only if
        // each write keeps the other axis as it currently stands.
        Assert.Equal(new Vector3(4, -100, 0), transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), transform.LocalScale);
    }

    [Fact]
    public void ThreeTweensOnOneTargetAllReachTheirEnds()
    {
        var overlay = new SceneObject("Overlay").AddComponent<Probe>();
        overlay.Quiet = true;
        var position = new Vector2(50, 50);
        var size = new Vector2(10, 10);
        var picture = new Vector2(5, 5);
        Tweens.Of(() => position, v => position = v, Vector2.Zero, 0.25f).WithEase(Ease.Flash).WithTarget(overlay);
        Tweens.Of(() => size, v => size = v, new Vector2(720, 400), 0.25f).WithEase(Ease.Flash).WithTarget(overlay);
        Tweens.Of(() => picture, v => picture = v, new Vector2(720, 360), 0.25f).WithEase(Ease.Flash).WithTarget(overlay);
        // After 0.1 s all three are still running; two more steps pass the 0.25 s duration, and
        // the overshoot in time must not carry the values beyond their ends.
        Steps(1, 0.1f);
        Assert.Equal(3, Tweens.ActiveCount);
        Steps(2, 0.1f);
        Assert.Equal((Vector2.Zero, new Vector2(720, 400), new Vector2(720, 360)), (position, size, picture));
    }

    [Fact]
    public void KillingByIdStopsThoseTweensWritingAndOnlyANewOneOnTheIdWrites()
    {
        var label = new object();
        var a = 0f;
        var b = 0f;
        var other = 0f;
        var completed = false;
        Tweens.Of(() => a, v => a = v, 10f, 1f).WithEase(Ease.Linear).WithId(label).WhenCompleted(() => completed = true);
        Tweens.Of(() => b, v => b = v, 10f, 1f).WithEase(Ease.Linear).WithId(label);
        Tweens.Of(() => other, v => other = v, 10f, 1f).WithEase(Ease.Linear).WithId("Tween_7");
        Steps(1);

        // Both tweens on this id stop at 2.5. The new one on the same id then starts from 2.5 and
        // takes a to -10 in two steps, while b keeps 2.5 and the tween with the other id reaches
        // 7.5.
        Assert.Equal(2, Tweens.KillById(label));
        Tweens.Of(() => a, v => a = v, -10f, 0.5f).WithEase(Ease.Linear).WithId(label);
        Steps(2);

        Assert.Equal(-10f, a);
        Assert.Equal(2.5f, b);
        Assert.Equal(7.5f, other);
        Assert.False(completed);
        // Joining a string and a number builds a new string at run time, so the match on the next
        // line shows that ids are compared by content and not by reference.
        Assert.Equal(0, Tweens.KillById("Tween_" + 8));
        Assert.Equal(1, Tweens.KillById("Tween_" + 7));
    }

    [Fact]
    public void KillingByTargetStopsItsTweensAndCompletingJumpsThemToTheirEnd()
    {
        var panel = new SceneObject("Panel").Transform;
        var other = new SceneObject("Other").Transform;
        var faded = 1f;
        Journaled(panel.TweenLocalPositionY(100f, 1f), "move");
        Tweens.Of(() => faded, v => faded = v, 0f, 1f).WithTarget(panel);
        other.TweenLocalPositionY(100f, 1f).WithEase(Ease.Linear);
        Steps(1);
        var stoppedAt = panel.LocalPosition.Y;

        // The count of two shows that the transform's own tween methods set the transform as
        // target, just as WithTarget does for the fade.
        Assert.Equal(2, Tweens.KillByTarget(panel));
        Steps(2);
        Assert.Equal(stoppedAt, panel.LocalPosition.Y);
        // A plain kill raises no completion, so the journal still holds only the start.
        Assert.Equal(["move:start@1"], _events);
        Assert.Equal(75f, other.LocalPosition.Y);

        Assert.Equal(1, Tweens.KillByTarget(other, complete: true));
        Assert.Equal(100f, other.LocalPosition.Y);
    }

    [Fact]
    public void KillWithCompletingRaisesStartUpdateAndCompleteOnceEvenBeforeTheDelayEnds()
    {
        var value = 1f;
        var tween = Journaled(Tweens.Of(() => value, v => value = v, 5f, 2f).WithDelay(3f), "k");
        Steps(1);
        // The delay has 2.75 s left, so the tween has not started yet. Completing it raises the
        // start as well, and the second call finds it inactive and changes nothing.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        Assert.Equal(5f, value);
        Assert.Equal(["k:start@1", "k:complete@1"], _events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedMidwayStopsWithoutCompletingOrLogging()
    {
        var tip = new SceneObject("Tip");
        var tipProbe = tip.AddComponent<Probe>();
        tipProbe.Quiet = true;
        var alpha = 1f;
        // One tween is tied to the transform and the other to a component, so destroying the scene
        // object has to end tweens on either kind of target.
        Journaled(tip.Transform.TweenLocalPositionY(-100f, 3f), "move");
        Journaled(Tweens.Of(() => alpha, v => alpha = v, 0f, 1f).WithTarget(tipProbe), "fade");
        Steps(2);

        EngineObject.Destroy(tip);
        Steps(1);
        // Sampled after a further step, so the requirement is that writing has ceased by the end
        // of the step that follows Destroy. The twenty steps after it would let both tweens finish
        // if they were still alive.
        var alphaAtDestroy = alpha;
        Steps(20);

        Assert.Equal(["move:start@1", "fade:start@1"], _events);
        Assert.Equal(alphaAtDestroy, alpha);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ASetterThatMeetsAMissingObjectStopsSilentlyAndAFailingOneIsLoggedAndStopped()
    {
        var gone = new SceneObject("Gone");
        EngineObject.DestroyNow(gone);
        var fine = 0f;
        // Touching the destroyed object makes this setter fail too, but that failure counts as the
        // end of the tween's subject and is not logged. The other exception is logged a single
        // time because the tween is stopped at its first failure, and the healthy tween beside
        // them still finishes.
        var missing = Tweens.Of(() => 0f, _ => gone.SetActive(true), 1f, 1f);
        var failing = Tweens.Of(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        Tweens.Of(() => fine, v => fine = v, 1f, 1f);
        Steps(4);

        Assert.False(missing.IsActive);
        Assert.False(failing.IsActive);
        Assert.Equal(1f, fine);
        Assert.Single(Log.Errors, e => e.Text.Contains("bad setter"));
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledTweensWhileUnscaledOnesRun()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Of(() => scaled, v => scaled = v, 1f, 1f).WithEase(Ease.Linear);
        Tweens.Of(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).WithUnscaledTime();
        Host.Clock.TimeScale = 0f;
        Steps(2);
        Assert.Equal((0f, 0.5f), (scaled, unscaled));

        // At double speed one 0.25 s step gives the scaled tween 0.5 s and the unscaled one 0.25
        // s, hence 0.5 and 0.75.
        Host.Clock.TimeScale = 2f;
        Steps(1);
        Assert.Equal((0.5f, 0.75f), (scaled, unscaled));
    }

    [Fact]
    public void ATweenMadeInACompletionCallbackFirstMovesInTheNextFrame()
    {
        var y = 0f;
        Tweens.Of(() => y, v => y = v, 256f, 0.5f).WithEase(Ease.Linear).WhenCompleted(() =>
            Tweens.Of(() => y, v => y = v, -450f, 0.5f).WithEase(Ease.Linear).WhenCompleted(() => _events.Add($"down@{EngineTime.FrameCount}")));
        Steps(2);
        Assert.Equal(256f, y);
        Steps(1);
        // The second tween reads 256 as its start and is halfway after one frame: 256 + (-450 -
        // 256) × 0.5 = -97. Had it also moved in the frame that created it, it would be at its end
        // by now.
        Assert.Equal(-97f, y);
        Steps(1);
        Assert.Equal(-450f, y);
        Assert.Equal(["down@4"], _events);
    }

    [Fact]
    public void TweensEndWithTheirHostAndANewHostStartsWithNone()
    {
        var value = 0f;
        Tweens.Of(() => value, v => value = v, 1f, 1f);
        Steps(1);
        Host.Dispose();

        using var next = new EngineHost();
        Assert.Equal(0, Tweens.ActiveCount);
        // The half-run tween belonged to the disposed host, so stepping the new one must leave its
        // value alone.
        var written = value;
        next.Step(0.25f);
        Assert.Equal(written, value);
        // A fresh tween then proves that the new host does drive tweens, so the unchanged value
        // above is not just a host that does nothing.
        Tweens.Of(() => value, v => value = v, 9f, 0.25f);
        next.Step(0.25f);
        Assert.Equal(9f, value);
    }
}
