namespace Quillmere.Platform.PublisherSdk;

/// <summary>What an app hears of one of the SDK's explanation panels: prepared, shown, dismissed.</summary>
public interface TeskBehaviourLifeCycleInterface
{
    /// <summary>The panel is set up.</summary>
    void OnPrepared();

    /// <summary>The panel is shown.</summary>
    void OnShow();

    /// <summary>The panel is gone.</summary>
    void OnDismiss();
}
