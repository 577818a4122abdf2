using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "DAY2_RETENTION" without parameters (its drop list has nothing to act on).</summary>
public sealed class Day2RetentionEventTracker() : AbstractBaseEventTracker(drops: ["userid", "char_id"])
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => TrackBare(StandardEventName.Day2Retention);
}
