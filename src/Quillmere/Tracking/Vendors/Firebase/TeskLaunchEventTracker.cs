using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "APP_LAUNCH" without parameters.</summary>
public sealed class TeskLaunchEventTracker : AbstractBaseEventTracker
{
    private static readonly IReadOnlyList<string> Drops = ["userid", "char_id"];

    /// <inheritdoc/>
    public override IReadOnlyList<string> DiscardParamsName() => Drops;

    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => TrackBare(StandardEventName.AppLaunch);
}
