using System.Diagnostics;

namespace Quillmere.ContentPackage;

/// <summary>The write-rate limit of the package's workers: bytes counted per one-second window, held by short sleeps.</summary>
internal static class BandwidthWindow
{
    private const int WindowMilliseconds = 1000;
    private const int LongestSleep = 33;

    /// <summary>
    /// After a block: while <paramref name="limit"/> is above 0, the work is <paramref name="active"/> and the window's
    /// <paramref name="bytes"/> have reached the limit, sleeps (at most 33 ms at a time) until the window ends. A window
    /// that ended starts anew with its count at 0.
    /// </summary>
    /// <returns>The bytes of the window that just ended, or -1 while it runs.</returns>
    public static long Hold<TState>(Stopwatch window, ref long bytes, ulong limit, TState state, Func<TState, bool> active)
    {
        var elapsed = window.ElapsedMilliseconds;
        while (limit > 0 && active(state) && elapsed < WindowMilliseconds && (ulong)Interlocked.Read(ref bytes) >= limit)
        {
            Thread.Sleep((int)Math.Clamp(WindowMilliseconds - elapsed, 1, LongestSleep));
            elapsed = window.ElapsedMilliseconds;
        }
        if (elapsed < WindowMilliseconds) return -1;
        window.Restart();
        return Interlocked.Exchange(ref bytes, 0);
    }
}
