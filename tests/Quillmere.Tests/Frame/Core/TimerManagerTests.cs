/*
 * Tests CTimerManager, which keeps two lists of timers: normal ones, moved by Update with the
 * frame's time, and frame-sync ones, moved only by UpdateLogic with a given number of
 * milliseconds. Pass drives the first list and direct UpdateLogic calls drive the second, while
 * Record notes the sequence numbers that fire. A new manager is made for each test and destroyed
 * after it, so sequence numbers start at 1 and some tests rely on that.
 */
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class TimerManagerTests : AppTest
{
    private readonly List<int> _fired = new();

    public TimerManagerTests() => CTimerManager.CreateInstance();

    private static CTimerManager Timers => CTimerManager.Instance;

    public override void Dispose()
    {
        // Done before the base class cleans up, and needed so that the next test gets a new
        // manager with no timers and fresh numbers.
        CTimerManager.DestroyInstance();
        base.Dispose();
    }

    private void Record(int sequence) => _fired.Add(sequence);

    /// <summary>One frame of <paramref name="seconds"/>, then the frame object's timer step.</summary>
    private void Pass(float seconds)
    {
        // The step sets the frame time that Update then reads, so the order matters.
        Host.Step(seconds);
        Timers.Update();
    }

    /// <summary>The passes (1-based) in which the timer fired, over <paramref name="passes"/> frames.</summary>
    private List<int> FiringPasses(int passes, float seconds)
    {
        // A pass is listed once however many timers fired in it, because only growth of _fired is
        // looked at.
        var firedIn = new List<int>();
        for (var pass = 1; pass <= passes; pass++)
        {
            var before = _fired.Count;
            Pass(seconds);
            if (_fired.Count > before) firedIn.Add(pass);
        }
        return firedIn;
    }

    [Fact]
    public void ASecondTimerAt16Point9MsFramesFiresOnThe63rdPassAndRestartsFromZero()
    {
        var sequence = Timers.AddTimer(1000, 0, Record);

        // Each 16.9 ms frame counts as 16 whole ms: 62 passes give 992 and the 63rd gives 1008,
        // which fires. The extra 8 ms are dropped; if they were carried over, the second firing
        // would come at pass 125 and not 126.
        Assert.Equal([63, 126], FiringPasses(126, 0.0169f));
        Assert.Equal(0, Timers.GetTimerCurrent(sequence));
        Pass(0.0169f);
        Assert.Equal(16, Timers.GetTimerCurrent(sequence));
    }

    [Fact]
    public void OneLongFrameFiresOnceWithoutCatchingUp()
    {
        var sequence = Timers.AddTimer(1000, 0, Record);

        // 2500 ms hold two full intervals, yet the timer fires once and the rest of the time is
        // lost.
        Pass(2.5f);

        Assert.Equal([sequence], _fired);
        Assert.Equal(0, Timers.GetTimerCurrent(sequence));
    }

    /// <summary>
    /// Loop is the number of firings, and zero or less means no end. With a 100 ms timer and 0.1 s
    /// frames each pass is one interval, so six passes show where the firing stops.
    /// </summary>
    public sealed record RepeatCase(string Name, int Loop, int[] FiringPasses) : INamedCase<RepeatCase>
    {
        public static IReadOnlyList<RepeatCase> All =>
        [
            new("three firings", 3, [1, 2, 3]),
            new("zero repeats without end", 0, [1, 2, 3, 4, 5, 6]),
            new("a negative count repeats without end", -4, [1, 2, 3, 4, 5, 6]),
        ];
    }

    public static TheoryData<NamedCase<RepeatCase>> RepeatCases => NamedCase<RepeatCase>.Table();

    [Theory]
    [MemberData(nameof(RepeatCases))]
    public void TheRepeatCountBoundsTheFirings(NamedCase<RepeatCase> c)
    {
        Timers.AddTimer(100, c.Row.Loop, Record);
        Assert.Equal(c.Row.FiringPasses, FiringPasses(6, 0.1f));
    }

    [Fact]
    public void AFinishedTimerLingersOnePassAndIsGoneTheNext()
    {
        var sequence = Timers.AddTimer(500, 1, Record);
        Pass(0.5f);
        Assert.Single(_fired);

        // The first pass fired the timer. After this second one it can still be looked up, marked
        // finished, and the third removes it, so code holding a number must expect a finished
        // timer as well as null.
        Pass(0.5f);
        Assert.True(Timers.GetTimer(sequence)!.IsFinished());
        Pass(0.5f);
        Assert.Null(Timers.GetTimer(sequence));
        Assert.Single(_fired);
    }

    [Fact]
    public void SequenceNumbersStartAtOneAndRunAcrossBothLists()
    {
        Assert.Equal(1, Timers.AddTimer(100, 1, Record));
        // Both lists draw from one counter, so a sequence number names one timer whichever list it
        // is in.
        Assert.Equal(2, Timers.AddTimer(100, 1, Record, useFrameSync: true));
        Assert.Equal(3, Timers.AddTimer(100, 1, Record));
    }

    /// <summary>
    /// Seconds are cut, not rounded: 1999 ms read as 1 and 999 ms as 0, so 0 seconds left does not
    /// mean the timer is due.
    /// </summary>
    public sealed record LeftCase(string Name, int Interval, int Elapsed, int LeftMs, int LeftSeconds) : INamedCase<LeftCase>
    {
        public static IReadOnlyList<LeftCase> All =>
        [
            new("1,999 ms left", 2000, 1, 1999, 1),
            new("999 ms left", 1000, 1, 999, 0),
            new("nothing elapsed", 3000, 0, 3000, 3),
        ];
    }

    public static TheoryData<NamedCase<LeftCase>> LeftCases => NamedCase<LeftCase>.Table();

    [Theory]
    [MemberData(nameof(LeftCases))]
    public void LeftTimeIsMillisecondsOnTheTimerAndTruncatedSecondsOnTheManager(NamedCase<LeftCase> c)
    {
        // A frame-sync timer lets the case give its elapsed time in exact milliseconds, with no
        // frame time to convert.
        var sequence = Timers.AddTimer(c.Row.Interval, 1, Record, useFrameSync: true);
        Timers.UpdateLogic(c.Row.Elapsed);

        Assert.Equal(c.Row.LeftMs, Timers.GetTimer(sequence)!.GetLeftTime());
        Assert.Equal(c.Row.LeftSeconds, Timers.GetLeftTime(sequence));
    }

    [Fact]
    public void AnUnknownSequenceNamesNoTimer()
    {
        Timers.AddTimer(100, 1, Record);
        // Removing or pausing an unknown number does nothing, and the lookups answer null or -1.
        // The pass at the end shows that the real timer was left alone.
        Timers.RemoveTimer(99);
        Timers.PauseTimer(99);

        Assert.Null(Timers.GetTimer(99));
        Assert.Equal(-1, Timers.GetTimerCurrent(99));
        Assert.Equal(-1, Timers.GetLeftTime(99));
        Pass(0.1f);
        Assert.Single(_fired);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndKeepsItsScheduleWhileTheOthersFire()
    {
        var throwing = Timers.AddTimer(100, 3, _ => throw new InvalidOperationException("handler broke"));
        var other = Timers.AddTimer(100, 3, Record);
        var throws = 0;

        // Counts the passes that logged something new. A throw uses up a firing like a normal
        // return, so three passes log and the fourth finds the timer finished.
        for (var i = 0; i < 4; i++)
        {
            var errorsBefore = Errors.Count();
            Pass(0.1f);
            if (Errors.Count() > errorsBefore) throws++;
        }

        Assert.Equal(3, throws);
        Assert.Contains("handler broke", Errors.First().Text);
        Assert.Equal([other, other, other], _fired);
        Assert.True(Timers.GetTimer(throwing)!.IsFinished());
    }

    [Fact]
    public void AFrameSyncTimerNeverFiresUntilUpdateLogic()
    {
        var sequence = Timers.AddTimer(100, 0, Record, useFrameSync: true);
        // Half a second of frames is five times the interval, yet the elapsed time stays at 0. One
        // UpdateLogic call of 100 ms is then enough to fire.
        for (var i = 0; i < 5; i++) Pass(0.1f);
        Assert.Empty(_fired);
        Assert.Equal(0, Timers.GetTimerCurrent(sequence));

        Timers.UpdateLogic(100);
        Assert.Equal([sequence], _fired);
    }

    [Fact]
    public void CallbacksChangingTheListTakeEffectWithinThePass()
    {
        var late = new List<string>();
        var self = 0;
        self = Timers.AddTimer(100, 0, s =>
        {
            late.Add("self");
            Timers.RemoveTimer(s);
        });
        // The new timer has an interval of 0 and joins the list while the pass is running. The
        // pass still reaches it, so it fires at once and not a frame later.
        Timers.AddTimer(100, 1, _ => Timers.AddTimer(0, 1, _ => late.Add("added in the pass")));

        Pass(0.1f);
        Assert.Equal(["self", "added in the pass"], late);

        // Neither text may come again: the first timer removed itself, and the other two had a
        // single firing each.
        Pass(0.1f);
        Assert.Equal(2, late.Count);
        Assert.Null(Timers.GetTimer(self));
    }

    [Fact]
    public void RemoveAllTimerFromACallbackEndsThePass()
    {
        Timers.AddTimer(100, 0, s =>
        {
            Record(s);
            Timers.RemoveAllTimer();
        });
        // This timer is due in the same pass but comes after the one that empties the list, so it
        // must not fire even once.
        var after = Timers.AddTimer(100, 0, Record);

        Pass(0.1f);
        Pass(0.1f);

        Assert.Equal([1], _fired);
        Assert.Null(Timers.GetTimer(after));
    }

    [Fact]
    public void RemovingByHandlerTouchesOnlyTheChosenList()
    {
        var normalA = Timers.AddTimer(100, 0, Record);
        var normalB = Timers.AddTimer(200, 0, Record);
        var synced = Timers.AddTimer(100, 0, Record, useFrameSync: true);

        // The handler is matched by delegate equality, so naming the same method again finds both
        // normal timers. The frame-sync list is left alone unless it is asked for.
        Timers.RemoveTimer(Record);
        // Long enough for both intervals, so either normal timer would fire here if it were still
        // listed.
        Pass(0.2f);
        Timers.UpdateLogic(100);

        Assert.Null(Timers.GetTimer(normalA));
        Assert.Null(Timers.GetTimer(normalB));
        Assert.Equal([synced], _fired);
    }

    [Fact]
    public void RemoveTimerSafelyClearsTheCallersVariable()
    {
        // Seven timers make 7 a real number, with 6 as a neighbour that must stay untouched.
        for (var i = 0; i < 7; i++) Timers.AddTimer(100, 0, Record);
        var none = 0;
        var seventh = 7;

        // Zero stands for no timer, so this call removes nothing.
        Timers.RemoveTimerSafely(ref none);
        Timers.RemoveTimerSafely(ref seventh);

        Assert.Equal(0, seventh);
        // The removal only marks the timer, which can be looked up until a later pass drops it.
        Assert.True(Timers.GetTimer(7)!.IsFinished());
        Assert.False(Timers.GetTimer(6)!.IsFinished());
    }

    [Fact]
    public void PausingKeepsTheElapsedTimeAndANewIntervalRestartsIt()
    {
        var sequence = Timers.AddTimer(1000, 0, Record);
        Pass(0.3f);
        Timers.PauseTimer(sequence);
        // These two frames add a full second. Without the pause the timer would reach 1300 ms and
        // fire.
        Pass(0.5f);
        Pass(0.5f);
        Assert.Equal(300, Timers.GetTimerCurrent(sequence));

        Timers.ResumeTimer(sequence);
        Pass(0.1f);
        // 300 ms before the pause and 100 after it make 400. Setting the interval it already has
        // keeps that time, while the change to 2000 below starts it again from 0.
        Timers.ResetTimerTotalTime(sequence, 1000);
        Assert.Equal(400, Timers.GetTimerCurrent(sequence));
        Timers.ResetTimerTotalTime(sequence, 2000);
        Assert.Equal(0, Timers.GetTimerCurrent(sequence));
        Assert.Empty(_fired);
    }
}
