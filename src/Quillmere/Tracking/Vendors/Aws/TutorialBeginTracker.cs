namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>Sends "tesk_tutorial_begin" to the native library as "tutorial_begin", every value as text.</summary>
public sealed class TutorialBeginTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track("tutorial_begin", customParams);
}
