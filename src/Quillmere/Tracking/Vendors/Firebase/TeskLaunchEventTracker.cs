using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "APP_LAUNCH" without parameters (its drop list has nothing to act on).</summary>
public sealed class TeskLaunchEventTracker() : AbstractBaseEventTracker(drops: ["userid", "char_id"])
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => TrackBare(StandardEventName.AppLaunch);
}
