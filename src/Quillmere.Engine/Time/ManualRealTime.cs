namespace Quillmere.Engine.Time;

/// <summary>
/// Real time that moves only when told: the headless host advances it by each step's delta, and a test can advance
/// it in the middle of a frame to trip a time budget without sleeping. As a <see cref="TimeProvider"/> it is the
/// host's clock for waits on other threads: its timers fire, on the advancing thread, once it is advanced past them.
/// </summary>
/// <remarks>Its UTC time starts at the machine's when it is made, or at the time given, and moves with it.</remarks>
public sealed class ManualRealTime : TimeProvider, IRealTimeSource
{
    private readonly DateTimeOffset _utcStart;
    private readonly Lock _gate = new();
    private readonly List<ManualTimer> _timers = new();
    private long _ticks;

    /// <summary>A clock whose UTC time starts at the machine's.</summary>
    public ManualRealTime() : this(TimeProvider.System.GetUtcNow())
    {
    }

    /// <summary>A clock whose UTC time starts at <paramref name="utcStart"/>: a test's chosen time of day.</summary>
    public ManualRealTime(DateTimeOffset utcStart) => _utcStart = utcStart;

    /// <summary>Called whenever a timer is set, from the setting thread: a waiter now needs this clock to move.</summary>
    internal Action? TimerSet;

    /// <inheritdoc />
    public double Seconds => Interlocked.Read(ref _ticks) / (double)TimeSpan.TicksPerSecond;

    /// <summary>Timers set and not yet due: threads (or tasks) waiting for this clock to move.</summary>
    public int ActiveTimers
    {
        get
        {
            lock (_gate) return _timers.Count;
        }
    }

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc />
    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _utcStart.AddTicks(GetTimestamp());

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves real time forward by <paramref name="seconds"/> (negative values are ignored) and fires the timers now due.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0) Interlocked.Add(ref _ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        FireDue();
    }

    // Each due timer in the order of its due time, outside the lock: a callback may set or change timers.
    private void FireDue()
    {
        while (true)
        {
            ManualTimer? next = null;
            lock (_gate)
            {
                var now = GetTimestamp();
                foreach (var timer in _timers)
                    if (timer.Due <= now && (next == null || timer.Due < next.Due)) next = timer;
                if (next == null) return;
                if (next.Period > 0) next.Due += next.Period;
                else _timers.Remove(next);
            }
            next.Fire();
        }
    }

    private bool Set(ManualTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime < TimeSpan.Zero && dueTime != Timeout.InfiniteTimeSpan) throw new ArgumentOutOfRangeException(nameof(dueTime));
        if (period < TimeSpan.Zero && period != Timeout.InfiniteTimeSpan) throw new ArgumentOutOfRangeException(nameof(period));
        lock (_gate)
        {
            if (timer.Disposed) return false;
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan) return true;
            timer.Due = GetTimestamp() + dueTime.Ticks;
            timer.Period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            _timers.Add(timer);
        }
        TimerSet?.Invoke();
        // A timer due at once fires now, as a system timer would.
        FireDue();
        return true;
    }

    private void Remove(ManualTimer timer)
    {
        lock (_gate)
        {
            timer.Disposed = true;
            _timers.Remove(timer);
        }
    }

    private sealed class ManualTimer(ManualRealTime clock, TimerCallback callback, object? state) : ITimer
    {
        public long Due;
        public long Period;
        public bool Disposed;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => clock.Set(this, dueTime, period);

        public void Dispose() => clock.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
