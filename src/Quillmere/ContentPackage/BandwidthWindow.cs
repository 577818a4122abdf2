using Quillmere.Engine.Time;

namespace Quillmere.ContentPackage;

/// <summary>
/// The write-rate limit of one of the package's workers: bytes counted per one-second window of the host's clock, a
/// window whose bytes reached the limit slept out on that clock.
/// </summary>
/// <remarks>Used by its worker thread alone.</remarks>
internal sealed class BandwidthWindow
{
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(1);

    private readonly EngineClock _clock;
    private long _start;
    private long _bytes;

    /// <summary>A window that starts now.</summary>
    public BandwidthWindow(EngineClock clock)
    {
        _clock = clock;
        _start = clock.TimeProvider.GetTimestamp();
    }

    /// <summary>
    /// The most the next read may take under <paramref name="limit"/> (0: none): the window's bytes left, at least 1,
    /// so a large read block never carries the window past its limit.
    /// </summary>
    public ulong Allowance(ulong limit) => limit == 0 ? ulong.MaxValue : Math.Max(1, limit - Math.Min(limit, (ulong)_bytes));

    /// <summary>Counts a block of <paramref name="bytes"/> into the window.</summary>
    public void Count(int bytes) => _bytes += bytes;

    /// <summary>
    /// After a block: while <paramref name="limit"/> is above 0 and the window's bytes have reached it, sleeps until the
    /// window ends, or until <paramref name="cancel"/> fires. A window that ended starts anew with its count at 0.
    /// </summary>
    /// <returns>The bytes of the window that just ended, or -1 while it runs.</returns>
    public long Hold(ulong limit, CancellationToken cancel)
    {
        var time = _clock.TimeProvider;
        var elapsed = time.GetElapsedTime(_start);
        // Again after a sleep: a system timer counts whole milliseconds and may end a hair before the window does.
        while (limit > 0 && elapsed < Length && (ulong)_bytes >= limit)
        {
            if (!_clock.Sleep(Length - elapsed, cancel)) return -1;
            elapsed = time.GetElapsedTime(_start);
        }
        if (elapsed < Length) return -1;
        _start = time.GetTimestamp();
        var closed = _bytes;
        _bytes = 0;
        return closed;
    }
}
