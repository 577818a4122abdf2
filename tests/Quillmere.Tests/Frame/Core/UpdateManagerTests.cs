/*
 * Drives UpdateManager by hand and checks its timers, delayed calls and per-frame handlers. No
 * clock is involved: time moves only by the delta passed to Update, so the results are repeatable.
 * The timer tests go through Run, which reports the numbers of the updates, counted from 1, in
 * which a handler fired.
 */
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public class UpdateManagerTests
{
    /// <summary>
    /// Compares the counter before and after each update, so an update in which the handler fired
    /// twice would still be listed once.
    /// </summary>
    private static List<int> Run(UpdateManager manager, int updates, float delta, Func<int> fired)
    {
        var firedIn = new List<int>();
        for (var update = 1; update <= updates; update++)
        {
            var before = fired();
            manager.Update(delta);
            if (fired() > before) firedIn.Add(update);
        }
        return firedIn;
    }

    /// <summary>
    /// With an interval of 1.0 and steps of 0.4, the total passes 1, 2 and 3 at updates 3 (1.2), 5
    /// (2.0) and 8 (3.2), so the remainder carries over instead of restarting at zero. A count of 0
    /// or -5 still fires once, and -1 repeats without end.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 5, 8 })]
    [InlineData(0, new[] { 3 })]
    [InlineData(-5, new[] { 3 })]
    [InlineData(-1, new[] { 3, 5, 8, 10, 13, 15 })]
    public void TimerFiresByAccumulatedDeltaAndRepeatCount(int repeatCount, int[] expected)
    {
        var manager = new UpdateManager();
        var count = 0;
        manager.AddTimerHandler(() => count++, 1.0f, repeatCount);
        Assert.Equal(expected, Run(manager, 15, 0.4f, () => count));
    }

    [Fact]
    public void AThrowingTimerFiresNoMore()
    {
        var manager = new UpdateManager();
        var count = 0;
        manager.AddTimerHandler(() =>
        {
            // Counted before the throw, so the one failing call is visible to Run.
            count++;
            throw new InvalidOperationException("boom");
        }, 0.5f, -1);
        using var log = new LogCapture();
        Assert.Equal([1], Run(manager, 4, 0.5f, () => count));
        Assert.Single(log.At(Quillmere.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void RemovingATimerFromItsOwnHandlerStopsItFromTheNextUpdate()
    {
        var manager = new UpdateManager();
        var count = 0;
        // Set to null first because the lambda refers to its own variable, which C# must see
        // assigned.
        UpdateManager.VoidEventHandler handler = null!;
        handler = () =>
        {
            count++;
            manager.RemoveTimerHandler(handler);
        };
        manager.AddTimerHandler(handler, 0.1f, -1);
        Assert.Equal([1], Run(manager, 3, 0.1f, () => count));
    }

    [Fact]
    public void DelayedCallsRunOnceWithTheirArgumentUnlessRemovedFirst()
    {
        var manager = new UpdateManager();
        var seen = new List<object?>();
        UpdateManager.EventHandler removed = p => seen.Add("removed");
        manager.DelayCallNextFrame(p => seen.Add(p), "next");
        manager.DelayCall(removed, 1f, null);
        manager.RemoveDelayCall(removed);
        // Five steps make 2.5 seconds, well past the one-second delay, so a call that survived
        // removal would show up.
        for (var i = 0; i < 5; i++) manager.Update(0.5f);
        Assert.Equal(["next"], seen);
    }

    [Fact]
    public void PerFrameHandlerGetsEveryDeltaUntilRemoved()
    {
        var manager = new UpdateManager();
        var total = 0f;
        UpdateManager.UpdateHandler handler = dt => total += dt;
        manager.AddUpdateHandler(handler);
        manager.Update(0.25f);
        manager.Update(0.25f);
        manager.RemoveUpdateHandler(handler);
        manager.Update(0.25f);
        Assert.Equal(0.5f, total);
    }
}
