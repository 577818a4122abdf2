using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quillmere.Engine.Hosting;

namespace Quillmere.Testing;

/// <summary>Steps a host, and waits for what other threads (sockets, transfers, workers) do, all with one patience.</summary>
public static class Frames
{
    /// <summary>
    /// How long any wait of a test lasts before the test fails: only a guard against a hung test; no test measures
    /// time with it.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a waiting test gives other threads, between two frames, to hand their results to the host: long
    /// enough that engine time does not run ahead of the wire.
    /// </summary>
    public static readonly TimeSpan HandOffWait = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Steps frames of <paramref name="delta"/> seconds until <paramref name="condition"/> holds, letting hand-offs
    /// from other threads arrive between them; fails after <see cref="Patience"/>.
    /// </summary>
    /// <remarks>With the default zero-length frames engine time does not move, so no time-out of the code under test
    /// passes while the test waits for the wire.</remarks>
    /// <param name="handOffWait">In place of <see cref="HandOffWait"/>, for a test that steps long frames through
    /// time-outs of the code under test and wants engine time to pass quickly.</param>
    /// <returns>The frames stepped.</returns>
    public static int StepUntil(EngineHost host, Func<bool> condition,
        [CallerArgumentExpression(nameof(condition))] string what = "", float delta = 0f, TimeSpan? handOffWait = null)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"Still waiting for {what} after {frames} frames ({host.PendingHandOffs} hand-offs queued; "
                    + $"{ThreadPool.ThreadCount} pool threads, {ThreadPool.PendingWorkItemCount} items waiting for one).");
            if (frames > 0) host.WaitForHandOff(handOffWait ?? HandOffWait);
            host.Step(delta);
            frames++;
        }
        return frames;
    }

    /// <summary>Waits, without stepping, until a condition another thread brings about holds; fails after <see cref="Patience"/>.</summary>
    public static void WaitFor(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!SpinWait.SpinUntil(condition, Patience)) Assert.Fail($"Still waiting for {what}.");
    }

    /// <summary>Steps <paramref name="count"/> frames of <paramref name="delta"/> seconds.</summary>
    public static void Step(EngineHost host, int count, float delta)
    {
        for (var i = 0; i < count; i++) host.Step(delta);
    }
}
