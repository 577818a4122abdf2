/*
 * Checks how the asynchronous task list steps, times, drops and limits its tasks. Task() adds
 * scripted tasks that write to one journal, Frame() runs a pass over the list, and the journal
 * then shows who was stepped and in which order. The last test uses real bundles instead, to see
 * how many load at once for each device tier.
 */
using Quillmere.Assets.AB;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Assets.AB;

public sealed class TaskQueueTests : AbTest
{
    private readonly List<string> _journal = new();

    private ScriptedTask Task(string name, params Action[] steps)
    {
        var task = new ScriptedTask(name, _journal, steps);
        System.asyncTaskList.Add(task);
        return task;
    }

    private static void Nothing()
    {
    }

    [Fact]
    public void TasksEndingInOneFrameAllLeaveWithTheirCallbacksInThatFrame()
    {
        Task("a", Nothing);
        Task("b", Nothing);
        Task("c", Nothing);

        // The first frame runs the single action of each task; the second finds the routines at
        // their end, so callbacks and removal come together.
        Frame();
        Assert.Equal(["step:a", "step:b", "step:c"], _journal);
        _journal.Clear();
        Frame();

        Assert.Equal(["done:a", "done:b", "done:c"], _journal);
        Assert.Empty(System.asyncTaskList);
    }

    [Fact]
    public void AStepOverTheBudgetEndsThePassAndTheNextFrameResumesThere()
    {
        // The step moves the manual clock by 1.001 s, which the error line reports as 1001ms.
        Task("a", () => Host.ManualRealTime!.Advance(1.001), Nothing);
        Task("b", Nothing, Nothing);

        Frame();

        Assert.Equal(["step:a"], _journal);
        Assert.Single(ErrorTexts, t => t.Contains("加载时间过长:index=0 use time=1001ms,op = a", StringComparison.Ordinal));
        // The index stays on the slow task, so the next pass gives it its second step before b
        // gets its first.
        Assert.Equal(0, System.i);
        Frame();
        Assert.Equal(["step:a", "step:a", "step:b"], _journal);
    }

    [Fact]
    public void AThrowingStepIsReportedEndsThePassAndTheTaskFinishesAtItsNextStep()
    {
        var seen = new List<(AbTask, Exception)>();
        System.onLoadException += (task, error) => seen.Add((task, error));
        var failing = Task("a", () => throw new InvalidOperationException("broken step"), Nothing);
        Task("b", Nothing);

        Frame();

        Assert.Equal(["step:a"], _journal);
        var (task, error) = Assert.Single(seen);
        Assert.Same(failing, task);
        Assert.Equal("broken step", error.Message);
        Assert.Contains(ErrorTexts, t => t.Contains("broken step", StringComparison.Ordinal));
        Frame();
        // A C# iterator that threw is finished, so the second action of a never runs: its next
        // step ends it with the done callback, and b is stepped in the same pass.
        Assert.Equal(["step:a", "done:a", "step:b"], _journal);
    }

    [Fact]
    public void AnAbandonedTaskLeavesWithoutCallbacks()
    {
        var task = Task("a", Nothing, Nothing);
        task.IsDispose = true;
        Task("b", Nothing);

        Frame();

        Assert.Equal(["step:b"], _journal);
        // Only b is left: its one action has run, but its routine has not yet reached the end.
        Assert.Single(System.asyncTaskList);
    }

    public sealed record Tier(PhoneUtil.EnumPhoneLevel Level, int Limit) : INamedCase<Tier>
    {
        public static IReadOnlyList<Tier> All =>
        [
            new(PhoneUtil.EnumPhoneLevel.High, 4),
            new(PhoneUtil.EnumPhoneLevel.Medium, 2),
            new(PhoneUtil.EnumPhoneLevel.Low, 1),
        ];

        public string Name => Level.ToString();
    }

    public static TheoryData<NamedCase<Tier>> Tiers() => NamedCase<Tier>.Table();

    [Theory]
    [MemberData(nameof(Tiers))]
    public void TheDeviceTierSetsTheBundleLimitAndOneLoadMoreRunsAtOnce(NamedCase<Tier> tier)
    {
        FrameObject(tier.Row.Level);
        System.Init();
        Assert.Equal(tier.Row.Limit, AbTask.MAX_BUNDLE_ASYNC_NUM);
        Assert.Contains(ErrorTexts, t => t == "cpu核数:" + Environment.ProcessorCount + "---,--->" + tier.Row.Limit);

        var set = ReadonlySet(Common);
        // Seven bundles exceed the largest expected peak, 4 + 1 = 5, so the limit is what holds
        // the count down.
        for (var n = 0; n < 7; n++) set.Bundle("b" + n, [AbSet.Text("t" + n, "x")]);
        set.AttachTo(Common);
        var bundles = Enumerable.Range(0, 7).Select(n => CBundle.Get(Common, Common.resConfig!.abFileMap["b" + n], false, false)!).ToList();
        var most = 0;
        while (bundles.Any(b => !b.IsDone()))
        {
            Frame();
            // Counted after each frame, keeping the highest number seen in flight together.
            most = Math.Max(most, bundles.Count(b => b.loadState == enAbLoadState.eLoading && !b.IsDone()));
        }

        // The peak is one above the limit: 5, 2 + 1 = 3 and 1 + 1 = 2 for the three tiers.
        Assert.Equal(tier.Row.Limit + 1, most);
        Assert.Equal(0, AbTask.cur_bundle_async_num);
    }
}
