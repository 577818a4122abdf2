using System.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Steps a host while other threads (sockets, transfers) do their part.</summary>
public static class Frames
{
    /// <summary>Bound on the wall time a test waits for a real socket.</summary>
    public static readonly TimeSpan SocketBound = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Steps zero-length frames until <paramref name="condition"/> holds, waiting for hand-offs in between; engine time
    /// does not move, so no time-out passes while the test waits for the wire. Fails after <see cref="SocketBound"/>.
    /// </summary>
    public static int StepUntil(EngineHost host, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (watch.Elapsed > SocketBound) Assert.Fail($"Still waiting for {what} after {SocketBound.TotalSeconds} s.");
            host.WaitForHandOff(TimeSpan.FromMilliseconds(20));
            host.Step(0f);
            frames++;
        }
        return frames;
    }

    /// <summary>Waits (bounded) until a condition set by another thread holds, without stepping.</summary>
    public static void WaitFor(Func<bool> condition, string what)
    {
        if (!SpinWait.SpinUntil(condition, SocketBound)) Assert.Fail($"Still waiting for {what} after {SocketBound.TotalSeconds} s.");
    }

    /// <summary>Steps <paramref name="count"/> frames of <paramref name="delta"/> seconds.</summary>
    public static void Step(EngineHost host, int count, float delta)
    {
        for (var i = 0; i < count; i++) host.Step(delta);
    }
}
