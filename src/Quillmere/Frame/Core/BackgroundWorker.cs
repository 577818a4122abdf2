using Quillmere.Engine.Hosting;
using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>Eight background worker threads taking parameterless jobs from one locked queue.</summary>
/// <remarks>
/// The threads start when the instance is made and stop, joined, when it is destroyed; jobs still queued then are
/// dropped. They pause on the clock of the host that runs when they start (the system's without one).
/// </remarks>
public class BackgroundWorker : CSingleton<BackgroundWorker>
{
    /// <summary>A job: no arguments, no result.</summary>
    public delegate void BackgroudDelegate();

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(60);

    // Written by the destroying thread, read by every worker.
    private volatile bool bRequestExit;
    // Cancelled with the exit request, so a pausing worker stops at once.
    private readonly CancellationTokenSource _exit = new();
    private EngineClock? _clock;
    private readonly Queue<BackgroudDelegate> PendingWork = new();
    private Thread[]? WorkingThread;
    private readonly int threadNum = 8;

    /// <summary>Starts the worker threads, in index order, as background threads.</summary>
    protected override void Init()
    {
        _clock = EngineHost.Current?.Clock ?? new EngineClock(new SystemRealTime());
        WorkingThread = new Thread[threadNum];
        for (var i = 0; i < threadNum; i++)
            WorkingThread[i] = new Thread(StaticEntry) { IsBackground = true, Name = "BackgroundWorker " + i };
        foreach (var thread in WorkingThread) thread.Start();
    }

    /// <summary>A worker thread's entry: the instance's worker loop.</summary>
    public static void StaticEntry() => Instance.Entry();

    /// <summary>The worker loop: take at most one job, run it, pause 60 ms of the clock; until exit is requested.</summary>
    /// <remarks>A failing job is logged and the worker goes on.</remarks>
    public void Entry()
    {
        while (!bRequestExit)
        {
            BackgroudDelegate? job = null;
            lock (PendingWork)
            {
                if (PendingWork.Count > 0) job = PendingWork.Dequeue();
            }
            if (job != null)
            {
                try
                {
                    job();
                }
                catch (Exception e)
                {
                    LOG.Error(e);
                }
            }
            _clock!.Sleep(Pause, _exit.Token);
        }
    }

    /// <summary>Queues a job; callable from any thread.</summary>
    public void AddBackgroudOperation(BackgroudDelegate InDelegate)
    {
        lock (PendingWork) PendingWork.Enqueue(InDelegate);
    }

    /// <summary>Asks the workers to stop and joins them one after another; queued jobs never run.</summary>
    protected override void UnInit()
    {
        bRequestExit = true;
        _exit.Cancel();
        if (WorkingThread == null) return;
        foreach (var thread in WorkingThread) thread.Join();
        WorkingThread = null;
    }

    /// <summary>Exchanges the values of two variables.</summary>
    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
