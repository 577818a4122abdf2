using Quillmere.Frame.Core;

namespace Quillmere.Tracking;

/// <summary>The game's own event log; here the start time its intervals are measured from.</summary>
public class GamePointManager : Singleton<GamePointManager>
{
    /// <summary>Local date and time of start-up; set by <see cref="SetStartTime"/>.</summary>
    public DateTime StartTime { get; private set; }

    /// <summary>Stores the current local time as the start of the app's run.</summary>
    public void SetStartTime() => StartTime = DateTime.Now;
}
