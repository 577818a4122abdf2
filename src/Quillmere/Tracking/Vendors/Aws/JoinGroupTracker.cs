namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>Sends "tesk_join_group" to the native library as "join_group", every value as text.</summary>
public sealed class JoinGroupTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track("join_group", customParams);
}
