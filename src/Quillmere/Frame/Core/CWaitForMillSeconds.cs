namespace Quillmere.Frame.Core;

/// <summary>Yield to wait this many milliseconds of the stepper's delta before the routine is stepped again.</summary>
public class CWaitForMillSeconds(int interval) : CCoroutineYieldBase
{
    /// <summary>The wait in milliseconds.</summary>
    public readonly int m_interval = interval;
}
