/*
 * Checks ManualRealTime, a clock moved by hand through Advance, against what callers expect of a
 * time source: timers, Task.Delay, timestamps and UTC time. Each test builds its own clock, so no
 * time carries over from one to another. Timer callbacks write to a local counter or list that is
 * read straight after Advance, which relies on due callbacks having run by the time Advance
 * returns. The timer theory is driven by the Timing rows, which pair clock steps with running
 * totals.
 */
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Tests.Time;

public sealed class ManualRealTimeTests
{
    /// <summary>A timer set with <see cref="Due"/> and <see cref="Period"/> seconds, then the clock moved by each of
    /// <see cref="Steps"/>: <see cref="Fired"/> is how often it has fired after each.</summary>
    public sealed record Timing(string Name, double Due, double Period, double[] Steps, int[] Fired) : INamedCase<Timing>
    {
        /// <summary>
        /// In the periodic row the timer is due at 1 s, then at 1.5, 2 and 2.5 s. The steps end at
        /// 1, 1.4, 1.5 and 2.5 s, so the totals are 1, 1, 2 and 4, the last step firing twice.
        /// </summary>
        public static IReadOnlyList<Timing> All { get; } =
        [
            new("a one-shot fires once its due time is reached, not a tick before", 1, -1, [0.99, 0.01, 5], [0, 1, 1]),
            new("a periodic one fires once per period passed, also many in one step", 1, 0.5, [1, 0.4, 0.1, 1], [1, 1, 2, 4]),
            new("one due at once fires when set", 0, -1, [0, 1], [1, 1]),
        ];
    }

    public static TheoryData<NamedCase<Timing>> Timings() => NamedCase<Timing>.Table();

    [Theory, MemberData(nameof(Timings))]
    public void ATimerFiresWhenTheClockIsAdvancedPastItsDueTime(NamedCase<Timing> c)
    {
        var clock = new ManualRealTime();
        // Moving the clock first proves that due times count from the timer's creation, not from
        // the clock's zero.
        clock.Advance(3);
        var fired = 0;
        // A negative period in a row stands for no repetition, which timers express as an infinite
        // time span.
        var period = c.Row.Period < 0 ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(c.Row.Period);

        using var timer = clock.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(c.Row.Due), period);
        var seen = new List<int>();
        foreach (var step in c.Row.Steps)
        {
            clock.Advance(step);
            seen.Add(fired);
        }

        Assert.Equal(c.Row.Fired, seen);
    }

    [Fact]
    public void AStoppedOrChangedTimerNoLongerFiresAtItsOldTime()
    {
        var clock = new ManualRealTime();
        var fired = new List<string>();
        var stopped = clock.CreateTimer(_ => fired.Add("stopped"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        var moved = clock.CreateTimer(_ => fired.Add("moved"), null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        Assert.Equal(2, clock.ActiveTimers);

        stopped.Dispose();
        Assert.True(moved.Change(TimeSpan.FromSeconds(2), Timeout.InfiniteTimeSpan));
        clock.Advance(1.5);
        Assert.Empty(fired);
        clock.Advance(0.5);

        Assert.Equal(["moved"], fired);
        Assert.Equal(0, clock.ActiveTimers);
        // A disposed timer refuses a new due time by returning false, so it cannot be revived.
        Assert.False(stopped.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void ADelayOverTheClockEndsWhenItIsAdvancedAndACancelledOneLeavesNoTimer()
    {
        var clock = new ManualRealTime();
        using var cancel = new CancellationTokenSource();

        var delay = Task.Delay(TimeSpan.FromSeconds(1), clock);
        var cancelled = Task.Delay(TimeSpan.FromSeconds(1), clock, cancel.Token);
        clock.Advance(0.5);
        Assert.False(delay.IsCompleted);
        // Cancelling halfway, before either delay is due, means the second advance can only
        // complete the uncancelled one.
        cancel.Cancel();
        clock.Advance(0.5);

        Assert.True(delay.IsCompletedSuccessfully);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0, clock.ActiveTimers);
    }

    [Fact]
    public void ItsTimestampsAndUtcTimeMoveTogetherAndOnlyWhenAdvanced()
    {
        var clock = new ManualRealTime();
        var start = clock.GetTimestamp();
        var utc = clock.GetUtcNow();

        clock.Advance(2.5);

        Assert.Equal(TimeSpan.FromSeconds(2.5), clock.GetElapsedTime(start));
        Assert.Equal(utc.AddSeconds(2.5), clock.GetUtcNow());
        Assert.Equal(2.5, clock.Seconds);
        Assert.InRange(utc, DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
    }
}
