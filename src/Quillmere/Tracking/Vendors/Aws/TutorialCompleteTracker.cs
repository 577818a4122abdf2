namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>Sends "tesk_tutorial_complete" to the native library as "tutorial_completion", every value as text.</summary>
public sealed class TutorialCompleteTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    public override void SendEvent(Dictionary<string, object?>? customParams) => Track("tutorial_completion", customParams);
}
