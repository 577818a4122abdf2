/*
 * Covers how a sequence places tweens and callbacks on one timeline and plays them as a unit. A
 * and B build linear tweens over the fields _a and _b, Run steps the host by a quarter second and
 * records both fields after each step, and Note stamps events with the frame number. Entry n of an
 * expected list is therefore the state at n × 0.25 s.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;

namespace Quillmere.Engine.Tests.Tween;

public sealed class TweenSequenceTests : HostTest
{
    private readonly List<string> _events = new();
    private float _a;
    private float _b;

    private Tweener A(float end, float duration) => Tweens.Of(() => _a, v => _a = v, end, duration).WithEase(Ease.Linear);

    private Tweener B(float end, float duration) => Tweens.Of(() => _b, v => _b = v, end, duration).WithEase(Ease.Linear);

    private void Note(string what) => _events.Add($"{what}@{EngineTime.FrameCount}");

    private List<(float, float)> Run(int steps)
    {
        var seen = new List<(float, float)>();
        for (var i = 0; i < steps; i++)
        {
            Host.Step(0.25f);
            seen.Add((_a, _b));
        }
        return seen;
    }

    [Fact]
    public void AppendJoinInsertAndCallbacksPlayOnOneTimeline()
    {
        // The timeline is: a rises over 0 to 0.5 s with b joined at 0, "mid" fires at 0.5, a falls
        // until 1.0, and b falls from 1.25 to 1.75. The gap from 1.0 to 1.25 leaves both values
        // still.
        var sequence = Tweens.Sequence()
            .Append(A(4f, 0.5f).WhenCompleted(() => Note("a1")))
            .Join(B(2f, 0.25f))
            .AppendCallback(() => Note("mid"))
            .Append(A(0f, 0.5f))
            .Insert(1.25f, B(0f, 0.5f).WhenStarted(() => Note("b2")))
            .WhenCompleted(() => Note("done"));

        Assert.Equal(1.75f, sequence.Duration);
        var seen = Run(8);

        Assert.Equal(
            [(2f, 2f), (4f, 2f), (2f, 2f), (0f, 2f), (0f, 2f), (0f, 1f), (0f, 0f), (0f, 0f)],
            seen);
        Assert.Equal(["a1@2", "mid@2", "b2@5", "done@7"], _events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.1f, 0.4f, 2)]
    [InlineData(0.3f, 0.4f, 3)]
    [InlineData(0.2f, 0.5f, 3)]
    public void ACallbackAppendedAfterTweensWhoseLengthsRoundDownInSinglePrecisionStillFires(float first, float second, int frame)
    {
        Tweens.Sequence()
            .Append(A(1.2f, first))
            .Append(A(0f, second))
            .AppendCallback(() => Note("end"))
            .WhenCompleted(() => Note("done"));

        // The lengths add up to about 0.5 or 0.7 s, which steps of 0.25 s reach in frame 2 or 3.
        // The callback sits at the very end, where a rounding difference could make the sequence
        // finish without passing it.
        Run(4);

        Assert.Equal([$"end@{frame}", $"done@{frame}"], _events);
    }

    [Fact]
    public void ASequenceLoopsByRestartingFromTheStartValues()
    {
        var sequence = Tweens.Sequence()
            .Append(A(2f, 0.5f))
            .Append(B(2f, 0.5f))
            .AppendCallback(() => Note("end"))
            .WithLoops(2);

        var seen = Run(5);

        // The fourth step lands on the 1 s loop boundary, so both fields show their start values
        // and not the end values (2, 2). The callback at the end of the first pass still fires in
        // that frame.
        Assert.Equal([(1f, 0f), (2f, 0f), (2f, 1f), (0f, 0f), (1f, 0f)], seen);
        Assert.Equal(["end@4"], _events);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void APingPongSequenceWritesBackToItsStartWithoutFiringItemsAgain()
    {
        Tweens.Sequence()
            .Append(A(2f, 0.5f).WhenCompleted(() => Note("a")))
            .AppendCallback(() => Note("cb"))
            .WithLoops(2, LoopMode.PingPong)
            .WhenCompleted(() => Note("done"));

        var seen = Run(5);

        // The forward pass takes frames 1 and 2, the backward pass frames 3 and 4. Going back
        // passes both items again, yet neither is raised twice.
        Assert.Equal([(1f, 0f), (2f, 0f), (1f, 0f), (0f, 0f), (0f, 0f)], seen);
        Assert.Equal(["a@2", "cb@2", "done@4"], _events);
    }

    [Fact]
    public void KillingASequenceByIdOrItsTweensByTargetStopsThem()
    {
        var target = new object();
        var sequence = Tweens.Sequence()
            .Append(A(4f, 1f))
            .Join(B(4f, 1f).WithTarget(target))
            .WithId("intro");
        Run(1);

        // Only the joined tween has this target, so b stays at 1 while a goes on to 2 in the next
        // step.
        Assert.Equal(1, Tweens.KillByTarget(target));
        Run(1);
        Assert.Equal((2f, 1f), (_a, _b));

        // Completing the sequence counts as one kill and takes a to its end, but leaves the tween
        // killed earlier where it stopped.
        Assert.Equal(1, Tweens.KillById("intro", complete: true));
        Assert.Equal((4f, 1f), (_a, _b));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ItemsArePlacedBeforeTheSequencePlaysAndOnlyOnce()
    {
        var tween = A(1f, 1f);
        var sequence = Tweens.Sequence().Append(tween);
        // A tween belongs to at most one sequence, and an endless one is refused because nothing
        // could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tween));
        Assert.Throws<ArgumentException>(() => sequence.Append(B(1f, 1f).WithLoops(-1)));

        var ran = B(1f, 1f);
        // This step starts both the loose tween and the sequence, after which the tween can no
        // longer be placed and the sequence accepts no more items.
        Run(1);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(ran));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(A(0f, 1f)));
    }
}
