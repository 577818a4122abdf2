using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "DAY2_RETENTION" without parameters.</summary>
public sealed class Day2RetentionEventTracker : AbstractBaseEventTracker
{
    private static readonly IReadOnlyList<string> Drops = ["userid", "char_id"];

    /// <inheritdoc/>
    public override IReadOnlyList<string> DiscardParamsName() => Drops;

    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => TrackBare(StandardEventName.Day2Retention);
}
