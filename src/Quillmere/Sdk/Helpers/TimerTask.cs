using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>A delayed task of the main-thread task runner: its runnable, whether it has run, and when it becomes due.</summary>
public class TimerTask
{
    /// <summary>What runs.</summary>
    public Runnable? runnable;

    /// <summary>True once it has run; false when made.</summary>
    public bool isScheduled;

    /// <summary>Seconds of real time since start-up at which it becomes due.</summary>
    public float nextExecutionTime;
}
