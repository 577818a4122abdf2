/*
 * Pins how the update driver steps its loadables and operations: order, time slice, failures,
 * cancellation and callbacks. Small subclasses take the place of real work; Item and Job write
 * their names into _steps when stepped, and the asserts read that shared list as the trace of the
 * frames. Work has to be put on the driver's lists first, through Listed or Start, and then Frame
 * advances it. End and Cancel settle an outcome between frames, while the completion callbacks
 * wait for a following frame.
 */
using Quillmere.ContentPackage;

namespace Quillmere.Tests.ContentPackage;

public sealed class DriverTests : OskinTest
{
    private readonly List<string> _steps = new();

    private sealed class Item(string name, List<string> steps, Action? during = null) : Loadable
    {
        private Action? _during = during;

        public int Completions { get; private set; }

        protected override void OnComplete() => Completions++;

        protected override void OnUpdate()
        {
            steps.Add(name);
            // The action is cleared before it is invoked, so it runs in the first step only, even
            // if it throws. In the time slice case b therefore spends the slice once and the
            // second frame gets through.
            var during = _during;
            _during = null;
            during?.Invoke();
        }

        public void End(string? failure) => Finish(failure);

        public override string ToString() => name;
    }

    /// <summary>
    /// Unlike Item, this runs its action on every update; it ends only through End, Cancel or an
    /// exception from the action.
    /// </summary>
    private sealed class Job(List<string> steps, string name = "job", Action? during = null) : Operation
    {
        public void End(string? failure) => Finish(failure);

        protected override void Update()
        {
            steps.Add(name);
            during?.Invoke();
        }
    }

    private sealed class Instant : Operation
    {
        public override void Start()
        {
            base.Start();
            Finish(null);
        }
    }

    /// <summary>
    /// Finishes inside OnLoad with no transfer, so it is loaded after one frame and its later
    /// unloading can be observed.
    /// </summary>
    private sealed class DoneFile : ManifestFile
    {
        protected override string WorkingVersionPath => "";

        protected override string WorkingPath => "";

        protected override (bool Done, float Progress, string? Error)? Transfer => null;

        protected override void OnLoad() => Finish(null);

        protected override void LogSkip() { }

        protected override void FetchManifest(string path) { }
    }

    private Item Listed(string name, Action? during = null)
    {
        var step = new Item(name, _steps, during) { pathOrURL = name };
        step.Load();
        return step;
    }

    [Fact]
    public void ASpentTimeSliceStopsTheFrameAndTheNextFrameStartsFromTheFrontInOrder()
    {
        var file = new DoneFile();
        file.Load();
        Frame();
        file.Release();
        Listed("a");
        // Moving the manual clock by 0.01 during b uses up the slice, so this frame stops before
        // c, the job and the unload of the released file. The next frame begins at a again and
        // reaches them all.
        Listed("b", () => Host.ManualRealTime!.Advance(0.01));
        Listed("c");
        new Job(_steps).Start();

        Frame();

        Assert.Equal(["a", "b"], _steps);
        Assert.Equal(LoadableStatus.SuccessToLoad, file.status);

        Frame();

        Assert.Equal(["a", "b", "a", "b", "c", "job"], _steps);
        Assert.Equal(LoadableStatus.Unloaded, file.status);
    }

    [Fact]
    public void AnItemWhoseStepThrowsFailsAloneAndTheOthersAdvance()
    {
        var broken = Listed("broken", () => throw new InvalidOperationException("boom"));
        Listed("after");
        var brokenJob = new Job(_steps, "broken job", () => throw new InvalidOperationException("bang"));
        brokenJob.Start();
        new Job(_steps, "next job").Start();

        Frame();
        Frame();

        // The first frame steps all four, the throwing ones included; the second steps only the
        // two that are left.
        Assert.Equal(["broken", "after", "broken job", "next job", "after", "next job"], _steps);
        // Load took one reference and the failure gave it back, hence 0.
        Assert.Equal((LoadableStatus.FailedToLoad, "boom", 0), (broken.status, broken.error, broken.referenceCount));
        Assert.Contains(Errors, e => e.Text == "Unable to load Item broken with error: boom");
        Assert.Equal((OperationStatus.Failed, "bang"), (brokenJob.status, brokenJob.error));
        Assert.DoesNotContain(brokenJob, Operation.Processing);
    }

    [Fact]
    public void ALoadableListedTwiceCompletesTwiceAndThenLeavesTheList()
    {
        var step = Listed("a");
        // The second Load adds a second list entry for the same object and a second reference.
        // Ending it once then yields two steps and two completions.
        step.Load();
        step.End(null);

        Frame();
        Frame();

        Assert.DoesNotContain(step, Loadable.Loading);
        Assert.Equal(["a", "a"], _steps);
        Assert.Equal((2, 2), (step.Completions, step.referenceCount));
    }

    [Fact]
    public void ACancelledOperationFailsAndCallsBackInTheNextUpdateOnce()
    {
        var job = new Job(_steps);
        var calls = 0;
        job.completed += _ => calls++;
        job.Start();

        job.Cancel();

        Assert.Equal((OperationStatus.Failed, "User Cancel Operation", 1f), (job.status, job.error, job.progress));
        Assert.Equal(0, calls);
        Frame();
        Frame();
        Assert.Equal(1, calls);
        Assert.Single(Errors, e => e.Text == "---------------------Operation Failed:User Cancel Operation------------------------------");
        Assert.Single(Errors, e => e.Text == "Unable to complete Job with error: User Cancel Operation");
    }

    [Fact]
    public void ACallbackRegisteredTwiceRunsTwiceAndCompletingAgainDoesNothing()
    {
        var job = new Job(_steps);
        var calls = 0;
        void Count(Operation _) => calls++;
        job.completed += Count;
        job.completed += Count;
        job.Start();
        job.End(null);

        Frame();
        // The callbacks have already run by now, so this call must leave the count at 2. MoveNext
        // returning false tells a waiting coroutine to go on.
        job.Complete();

        Assert.Equal(2, calls);
        Assert.False(job.MoveNext());
    }

    [Fact]
    public void AnOperationThatEndsInsideItsStartCompletesInTheNextUpdate()
    {
        var op = new Instant();
        op.Start();
        // The handler is added after the operation has ended and is still called, because
        // completion is left to the next update.
        var calls = 0;
        op.completed += _ => calls++;
        Assert.True(op.isDone);

        Frame();

        Assert.Equal(1, calls);
        Assert.Empty(Operation.Processing);
    }

    [Fact]
    public void CallbacksAddedToTheDriverRunAtTheEndOfEachOfItsUpdates()
    {
        var order = new List<string>();
        void Added() => order.Add("callback");
        Updater.AddUpdateCallback(Added);
        new Job(_steps, during: () => order.Add("job")).Start();

        Frame();
        Updater.RemoveUpdateCallback(Added);
        Frame();

        Assert.Equal(["job", "callback", "job"], order);
    }

    [Fact]
    public void DestroyingTheDriverCancelsEveryDownload()
    {
        var driver = Quillmere.Engine.Scene.SceneObject.Find("Oskin.Updater")!;
        Download.DownloadAsync("http://127.0.0.1:9/x.qmb", Path.Combine(Root, "x.qmb"));

        Quillmere.Engine.Scene.EngineObject.Destroy(driver);
        Frame();

        Assert.Empty(Download.Cache);
        Assert.Empty(Download.Prepared);
        Assert.Contains(Log.Entries, e => e.Text.StartsWith("------------------------------>download operation finish! error:Destroy, stack:", StringComparison.Ordinal));
    }

    [Fact]
    public void InfoAndWarningLinesWaitForLoggableAndErrorLinesDoNot()
    {
        // Loggable is static and shared, so the finally block turns it back on even if a call
        // throws; the last info line then shows that output resumes.
        Logger.Loggable = false;
        try
        {
            Logger.I("info {0}", 1);
            Logger.W("warning");
            Logger.E("error {0}", 2);
        }
        finally
        {
            Logger.Loggable = true;
        }
        Logger.I("info {0}", 3);

        Assert.Equal(["error 2", "info 3"], Log.Entries.Select(e => e.Text));
    }
}
