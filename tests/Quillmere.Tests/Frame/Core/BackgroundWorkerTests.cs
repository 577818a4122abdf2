/*
 * Tests a singleton pool of eight worker threads that take queued jobs and pause between looks at
 * the queue. The tests run jobs on the real threads and use events to learn when something has
 * happened, with a time limit on each wait. Dispose destroys the pool after each test, so the next
 * one starts with new workers.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public sealed class BackgroundWorkerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        BackgroundWorker.DestroyInstance();
        _log.Dispose();
    }

    [Fact]
    public void AThrowingJobIsLoggedAndTheWorkersGoOn()
    {
        using var done = new CountdownEvent(3);
        var workers = BackgroundWorker.Instance;

        workers.AddBackgroudOperation(() => done.Signal());
        workers.AddBackgroudOperation(() => throw new InvalidOperationException("job broke"));
        workers.AddBackgroudOperation(() => done.Signal());
        workers.AddBackgroudOperation(() => done.Signal());

        Assert.True(done.Wait(Frames.Patience));
        // The last signal can come before the failing worker has written its log line, so the line
        // is waited for separately.
        Frames.WaitFor(() => _log.At(LogLevel.Error).Any(), "the error line");
        Assert.Contains("job broke", _log.At(LogLevel.Error).Single().Text);
    }

    [Fact]
    public void DestroyingStopsTheWorkersAndDropsQueuedJobs()
    {
        var workers = BackgroundWorker.Instance;
        using var gate = new ManualResetEventSlim();
        // One blocking job for each of the eight workers keeps them all busy, so the ninth job
        // below has to stay in the queue.
        using var busy = new CountdownEvent(8);
        for (var i = 0; i < 8; i++)
        {
            workers.AddBackgroudOperation(() =>
            {
                busy.Signal();
                gate.Wait(Frames.Patience);
            });
        }
        Assert.True(busy.Wait(Frames.Patience));
        var queuedRan = false;
        workers.AddBackgroudOperation(() => queuedRan = true);

        // Destroying joins the workers, which are still held at the gate, so doing it on the
        // test's own thread would block before the gate could open.
        var destroyer = new Thread(BackgroundWorker.DestroyInstance);
        destroyer.Start();
        // The destroyer asks the workers to stop before it joins them.
        Frames.WaitFor(() => destroyer.ThreadState.HasFlag(ThreadState.WaitSleepJoin), "the destroyer to join the workers");
        gate.Set();

        Assert.True(destroyer.Join(Frames.Patience));
        Assert.False(BackgroundWorker.HasInstance());
        Assert.False(queuedRan);
    }

    [Fact]
    public void TheWorkersPauseOnTheHostsClockAndDestroyingThemEndsThePause()
    {
        using var host = new EngineHost();
        var clock = host.ManualRealTime!;
        var workers = BackgroundWorker.Instance;
        // With nothing queued yet, each worker has gone straight to its pause.
        Frames.WaitFor(() => clock.ActiveTimers == 8, "every worker to pause");
        using var ran = new ManualResetEventSlim();
        workers.AddBackgroudOperation(ran.Set);

        // The pause lasts 60 ms of the host's clock: after 59 ms the job has not run, and one more
        // millisecond releases the workers.
        host.Step(0.059f);
        Assert.False(ran.IsSet);
        host.Step(0.001f);
        Assert.True(ran.Wait(Frames.Patience));
        Frames.WaitFor(() => clock.ActiveTimers == 8, "every worker to pause");

        // All eight workers are pausing and nobody steps the clock any more, so the join can
        // succeed only if destroying cuts the pauses short.
        var destroyer = new Thread(BackgroundWorker.DestroyInstance);
        destroyer.Start();
        Assert.True(destroyer.Join(Frames.Patience));
        Assert.Equal(0, clock.ActiveTimers);
    }
}
