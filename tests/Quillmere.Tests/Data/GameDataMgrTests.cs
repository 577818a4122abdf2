/*
 * Checks the server and device timestamps of the game data against a clock moved by hand. Each
 * test calls StartAt before it touches GameDataMgr.Instance, so that the host with the manual
 * clock is in place; the field keeps that host for Dispose.
 */
using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Time;

namespace Quillmere.Tests.Data;

/// <summary>The game data's clocks over a host whose clock starts at a chosen time of day and moves only by hand.</summary>
public sealed class GameDataMgrTests : IDisposable
{
    private EngineHost? _host;

    public void Dispose() => _host?.Dispose();

    private ManualRealTime StartAt(DateTimeOffset utc)
    {
        var clock = new ManualRealTime(utc);
        _host = new EngineHost(new HostOptions { RealTime = clock });
        return clock;
    }

    [Fact]
    public void TheServerClockFollowsTheDeviceUntilAServerTimeComesThenGoesOnInRealTime()
    {
        var start = new DateTimeOffset(2026, 5, 4, 3, 2, 1, 700, TimeSpan.Zero);
        var clock = StartAt(start);
        var data = GameDataMgr.Instance;
        Assert.Equal((int)start.ToUnixTimeSeconds(), data.GetCurrentUTCTime());

        data.SetServerTime(1000);
        // 1000 + 2.6 is cut to 1002. The 700 ms of the start time must not count, or the sum would
        // reach 1003.
        clock.Advance(2.6);
        Assert.Equal(1002, data.GetCurrentUTCTime());
        // Without an imported table a book lookup gives null instead of throwing.
        Assert.Null(data.table.GetBookDetailsById(5));
    }

    [Fact]
    public void TheDeviceClockCutsItsSecondsTowardsZero()
    {
        StartAt(new DateTimeOffset(1970, 1, 1, 0, 0, 59, 900, TimeSpan.Zero));
        var data = GameDataMgr.Instance;
        // 59.9 s must give 59 and not round to 60, while the millisecond stamp keeps the fraction.
        Assert.Equal(59, data.GetLocalUtcTimestamp());
        Assert.Equal(59_900, data.GetLocalUtcMillisecondsTimestamp());
    }
}
