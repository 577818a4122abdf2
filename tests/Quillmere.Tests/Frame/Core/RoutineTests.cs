/*
 * Tests StartCoroutineTool, which runs routines and delayed or repeated calls under names, each
 * name held by one routine at a time. The tests start work through Tool, move time with Step and
 * compare _calls, where Call has noted what ran and when. IsFree then probes whether the name was
 * released, whether the routine ended, was stopped or threw.
 */
using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class RoutineTests : AppTest
{
    private readonly List<string> _calls = new();

    private static StartCoroutineTool Tool => StartCoroutineTool.Instance;

    private void Call(string what) => _calls.Add($"{what}@{EngineTime.Time:0.0}");

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Whether a routine under the name would start: a free name takes a routine that ends at once, a registered one warns.</summary>
    private bool IsFree(string name)
    {
        // Probing a taken name adds a warning to the log itself, so a test that expects a single
        // warning must check that before it calls IsFree.
        var warnings = Log.At(LogLevel.Warning).Count();
        Tool.RunCoroutine(Nothing(), name);
        return Log.At(LogLevel.Warning).Count() == warnings;
    }

    [Fact]
    public void RepeatDoCallsInsideTheCallAndAtEachIntervalThenFreesItsName()
    {
        Tool.RepeatDo(() => Call("a"), 3, 0.5f, "r");
        Assert.Equal(["a@0.0"], _calls);

        // The third and last call comes at 1.0 s, but the name stays held through one more
        // interval and is free at 1.5 s.
        Step(0.5f, 2);
        Assert.Equal(["a@0.0", "a@0.5", "a@1.0"], _calls);
        Assert.False(IsFree("r"));

        Step(0.5f);
        Assert.True(IsFree("r"));
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void ASecondStartUnderARunningNameStartsNothing()
    {
        Tool.WaitToDo(() => Call("a"), 2f, "x");
        Step(0.5f);
        // If this were accepted, "b" would show up at 1.5 s. The steps run on to 3.5 s, so a late
        // start would be seen too.
        Tool.WaitToDo(() => Call("b"), 1f, "x");

        Step(0.5f, 6);

        Assert.Equal(["a@2.0"], _calls);
        Assert.Contains("this same methoName already exist", Log.At(LogLevel.Warning).Single().Text);
        Assert.True(IsFree("x"));
    }

    [Fact]
    public void RepeatDoWithZeroTimesCallsNothingAndLeavesTheNameFree()
    {
        Tool.RepeatDo(() => Call("z"), 0, 0.5f, "z");

        Assert.Empty(_calls);
        Assert.True(IsFree("z"));
    }

    [Fact]
    public void AnEndlessRepeatRunsUntilItsNameIsStopped()
    {
        // A count of -1 repeats without end. The action's argument and the routine's name are both
        // "e" here.
        Tool.RepeatDo(n => Call(n), -1, 1f, "e", "e");
        Step(1f, 3);
        Tool.StopRunningCoroutine("e");
        Step(1f, 2);

        Assert.Equal(["e@0.0", "e@1.0", "e@2.0", "e@3.0"], _calls);
        Assert.True(IsFree("e"));
        Tool.StopRunningCoroutine("e");
        Assert.EndsWith("the coroutines name of e is not running.", Log.At(LogLevel.Warning).Last().Text);
    }

    [Fact]
    public void ClearAllStopsNamedAndUnnamedRoutines()
    {
        Tool.RepeatDo(() => Call("named"), -1, 1f, "n");
        // Without a name this routine can't be stopped through StopRunningCoroutine, so
        // ClearAllCoroutine has to reach it another way than by name.
        Tool.RepeatDo(() => Call("unnamed"), -1, 1f, null);
        Tool.ClearAllCoroutine();
        Step(1f, 2);

        Assert.Equal(["named@0.0", "unnamed@0.0"], _calls);
        Assert.True(IsFree("n"));
    }

    [Fact]
    public void ARunCoroutineNameIsHeldWhileTheRoutineRuns()
    {
        IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
            Call("done");
        }

        Tool.RunCoroutine(TwoFrames(), "n");
        Step(0.5f, 2);
        Assert.Equal(["done@1.0"], _calls);
        Assert.False(IsFree("n"));

        // The routine runs as one of its own; the routine holding the name sees its end at the next routine step.
        Step(0.5f);
        Assert.True(IsFree("n"));
    }

    public sealed record FailingStart(string Name, Action<StartCoroutineTool> Start) : INamedCase<FailingStart>
    {
        public static IReadOnlyList<FailingStart> All =>
        [
            new("a routine of its own", t => t.RunCoroutine(ThrowsAfterAFrame(), "f")),
            new("a delayed call", t => t.WaitToDo(() => throw new InvalidOperationException("routine broke"), 0.5f, "f")),
            new("a repeated call", t => t.RepeatDo(() => throw new InvalidOperationException("routine broke"), 3, 0.5f, "f")),
        ];
    }

    /// <summary>
    /// The yield puts the exception into a later step, so it rises while the routine is being
    /// driven and not inside RunCoroutine.
    /// </summary>
    private static IEnumerator ThrowsAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    public static TheoryData<NamedCase<FailingStart>> FailingStarts => NamedCase<FailingStart>.Table();

    [Theory]
    [MemberData(nameof(FailingStarts))]
    public void ARoutineThatThrowsFreesItsName(NamedCase<FailingStart> c)
    {
        c.Row.Start(Tool);
        // One second in all: the delayed call throws at 0.5 s. The repeated one throws inside
        // RepeatDo already, and the single error expected below shows that its two other calls are
        // dropped.
        Step(0.5f, 2);

        Assert.Contains("routine broke", Errors.Single().Text);
        Assert.True(IsFree("f"));
    }
}
