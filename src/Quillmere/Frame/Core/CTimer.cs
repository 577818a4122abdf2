using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Core;

/// <summary>One millisecond timer of <see cref="CTimerManager"/>: an interval, a repeat count, elapsed time and a callback.</summary>
public class CTimer
{
    /// <summary>The callback; it receives the timer's sequence number.</summary>
    public delegate void OnTimeUpHandler(int timerSequence);

    private readonly OnTimeUpHandler? m_timeUpHandler;
    private int m_loop;
    private int m_totalTime;
    private int m_currentTime;
    private bool m_isFinished;
    private bool m_isRunning;
    private readonly int m_sequence;

    /// <summary>A running timer; a repeat count of 0 is stored as -1, so 0 and any negative count repeat without end.</summary>
    public CTimer(int time, int loop, OnTimeUpHandler? timeUpHandler, int sequence)
    {
        m_timeUpHandler = timeUpHandler;
        m_sequence = sequence;
        m_totalTime = time;
        m_currentTime = 0;
        m_loop = loop == 0 ? -1 : loop;
        m_isFinished = false;
        m_isRunning = true;
    }

    /// <summary>Milliseconds accumulated since the last firing or reset.</summary>
    public int CurrentTime => m_currentTime;

    /// <summary>One step: accumulates the delta and fires at most once when the interval is reached.</summary>
    /// <remarks>The time beyond the interval is dropped. After the last firing the next step marks the timer finished.</remarks>
    public void Update(int deltaTime)
    {
        if (m_isFinished || !m_isRunning) return;
        if (m_loop == 0)
        {
            m_isFinished = true;
            return;
        }
        m_currentTime += deltaTime;
        if (m_currentTime < m_totalTime) return;
        if (m_timeUpHandler != null)
        {
            try
            {
                m_timeUpHandler(m_sequence);
            }
            catch (Exception e)
            {
                // A failing callback keeps its schedule: the timer goes on as if it had returned.
                LOG.Error(e);
            }
        }
        m_currentTime = 0;
        if (m_loop > 0) m_loop--;
    }

    /// <summary>Milliseconds left until the next firing.</summary>
    public int GetLeftTime() => m_totalTime - m_currentTime;

    /// <summary>Marks the timer finished; it leaves its list at the next pass that reaches it.</summary>
    public void Finish() => m_isFinished = true;

    /// <summary>Whether the timer is finished.</summary>
    public bool IsFinished() => m_isFinished;

    /// <summary>Stops accumulating time until <see cref="Resume"/>.</summary>
    public void Pause() => m_isRunning = false;

    /// <summary>Accumulates time again from the next step.</summary>
    public void Resume() => m_isRunning = true;

    /// <summary>Restarts the elapsed time from 0.</summary>
    public void Reset() => m_currentTime = 0;

    /// <summary>Sets a new interval and restarts the elapsed time; an equal interval changes nothing.</summary>
    public void ResetTotalTime(int totalTime)
    {
        if (m_totalTime == totalTime) return;
        m_currentTime = 0;
        m_totalTime = totalTime;
    }

    /// <summary>Whether the timer carries this sequence number.</summary>
    public bool IsSequenceMatched(int sequence) => m_sequence == sequence;

    /// <summary>Whether the timer's callback equals this one (same target and method).</summary>
    public bool IsDelegateMatched(OnTimeUpHandler? timeUpHandler) => m_timeUpHandler == timeUpHandler;
}
