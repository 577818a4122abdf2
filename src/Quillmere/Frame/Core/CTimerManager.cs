using Quillmere.Engine.Time;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>Main-thread millisecond timers: a normal list stepped by the frame, and a frame-synchronised list stepped by callers.</summary>
/// <remarks>Sequence numbers come from one counter for both lists, starting at 1. Not thread-safe: main thread only.</remarks>
public class CTimerManager : CSingleton<CTimerManager>
{
    /// <summary>The two timer lists.</summary>
    public enum enTimerType
    {
        /// <summary>Stepped by <see cref="Update"/> with the frame's delta.</summary>
        Normal = 0,

        /// <summary>Stepped only by <see cref="UpdateLogic"/>.</summary>
        FrameSync = 1,
    }

    private List<CTimer>[] m_timers = [];
    private int m_timerSequence;

    /// <summary>Makes the two empty lists; run once by the singleton base.</summary>
    protected override void Init()
    {
        m_timers = new List<CTimer>[Enum.GetValues<enTimerType>().Length];
        for (var i = 0; i < m_timers.Length; i++) m_timers[i] = new List<CTimer>();
        m_timerSequence = 0;
    }

    /// <summary>Steps the normal list with the frame delta in whole milliseconds (truncated: 16.9 ms counts as 16).</summary>
    /// <remarks>The frame object calls it in its frame update, after the UI manager and before the object pool.</remarks>
    public void Update() => UpdateTimer((int)(EngineTime.DeltaTime * 1000f), enTimerType.Normal);

    /// <summary>Steps the frame-synchronised list with the caller's delta in milliseconds.</summary>
    public void UpdateLogic(int delta) => UpdateTimer(delta, enTimerType.FrameSync);

    /// <summary>Adds a normal timer; a repeat count of 0 or less repeats without end.</summary>
    /// <returns>The new sequence number, for removal.</returns>
    /// <remarks>First stepped at the next pass of its list (the same frame's when added before the timer manager's step).</remarks>
    public int AddTimer(int time, int loop, CTimer.OnTimeUpHandler onTimeUpHandler) => AddTimer(time, loop, onTimeUpHandler, false);

    /// <summary>Adds a timer to the frame-synchronised list when <paramref name="useFrameSync"/> is true, else to the normal one.</summary>
    /// <returns>The new sequence number, for removal.</returns>
    public int AddTimer(int time, int loop, CTimer.OnTimeUpHandler onTimeUpHandler, bool useFrameSync)
    {
        m_timerSequence++;
        m_timers[(int)TypeOf(useFrameSync)].Add(new CTimer(time, loop, onTimeUpHandler, m_timerSequence));
        return m_timerSequence;
    }

    /// <summary>Marks the first timer with this sequence finished; it leaves its list at the next pass that reaches it.</summary>
    public void RemoveTimer(int sequence) => GetTimer(sequence)?.Finish();

    /// <summary>Removes the timer named by the variable and sets the variable to 0; a variable holding 0 does nothing.</summary>
    public void RemoveTimerSafely(ref int sequence)
    {
        if (sequence == 0) return;
        RemoveTimer(sequence);
        sequence = 0;
    }

    /// <summary>The first timer with this sequence, normal list first, finished ones included; null when none.</summary>
    public CTimer? GetTimer(int sequence)
    {
        foreach (var list in m_timers)
        {
            foreach (var timer in list)
            {
                if (timer.IsSequenceMatched(sequence)) return timer;
            }
        }
        return null;
    }

    /// <summary>Pauses the timer; a paused timer accumulates no time.</summary>
    public void PauseTimer(int sequence) => GetTimer(sequence)?.Pause();

    /// <summary>Resumes a paused timer from the time it had.</summary>
    public void ResumeTimer(int sequence) => GetTimer(sequence)?.Resume();

    /// <summary>Restarts the timer's elapsed time from 0.</summary>
    public void ResetTimer(int sequence) => GetTimer(sequence)?.Reset();

    /// <summary>Gives the timer a new interval, restarting its elapsed time when the interval differs.</summary>
    public void ResetTimerTotalTime(int sequence, int totalTime) => GetTimer(sequence)?.ResetTotalTime(totalTime);

    /// <summary>The timer's elapsed milliseconds, or -1 when no timer has this sequence.</summary>
    public int GetTimerCurrent(int sequence) => GetTimer(sequence)?.CurrentTime ?? -1;

    /// <summary>Whole seconds left (truncated), or -1 when no timer has this sequence.</summary>
    public int GetLeftTime(int sequence)
    {
        var timer = GetTimer(sequence);
        return timer == null ? -1 : timer.GetLeftTime() / 1000;
    }

    /// <summary>Marks finished every normal timer whose callback equals this one.</summary>
    public void RemoveTimer(CTimer.OnTimeUpHandler onTimeUpHandler) => RemoveTimer(onTimeUpHandler, false);

    /// <summary>Marks finished every timer of the chosen list only whose callback equals this one.</summary>
    public void RemoveTimer(CTimer.OnTimeUpHandler onTimeUpHandler, bool useFrameSync)
    {
        foreach (var timer in m_timers[(int)TypeOf(useFrameSync)])
        {
            if (timer.IsDelegateMatched(onTimeUpHandler)) timer.Finish();
        }
    }

    /// <summary>Empties the chosen list at once; no callback is called.</summary>
    public void RemoveAllTimer(bool useFrameSync) => m_timers[(int)TypeOf(useFrameSync)].Clear();

    /// <summary>Empties both lists at once; no callback is called.</summary>
    public void RemoveAllTimer()
    {
        foreach (var list in m_timers) list.Clear();
    }

    private static enTimerType TypeOf(bool useFrameSync) => useFrameSync ? enTimerType.FrameSync : enTimerType.Normal;

    private void UpdateTimer(int delta, enTimerType timerType)
    {
        var timers = m_timers[(int)timerType];
        // The count is read anew for every timer: one that a callback adds is stepped in this pass with the same delta.
        var index = 0;
        while (index < timers.Count)
        {
            var timer = timers[index];
            if (timer == null || timer.IsFinished())
            {
                timers.RemoveAt(index);
                continue;
            }
            try
            {
                timer.Update(delta);
            }
            catch (Exception e)
            {
                timers.Remove(timer);
                LOG.Error(e);
                continue;
            }
            index++;
        }
    }
}
