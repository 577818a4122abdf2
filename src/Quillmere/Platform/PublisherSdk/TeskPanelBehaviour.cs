using Quillmere.Engine.Scene;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's handle of one explanation panel of the app during a permission request; the app observes it through <see cref="SetLifeCycle"/>.</summary>
public sealed class TeskPanelBehaviour
{
    /// <summary>Makes the behaviour of <paramref name="panel"/> (none when the app supplied none).</summary>
    public TeskPanelBehaviour(SceneObject? panel) => Panel = panel;

    /// <summary>The app's panel, or null when the app supplied none.</summary>
    public SceneObject? Panel { get; }

    /// <summary>The observer the app set; null before.</summary>
    public TeskBehaviourLifeCycleInterface? LifeCycle { get; private set; }

    /// <summary>Sets who hears the panel's steps.</summary>
    public void SetLifeCycle(TeskBehaviourLifeCycleInterface? lifeCycle) => LifeCycle = lifeCycle;

    internal void Show()
    {
        LifeCycle?.OnPrepared();
        if (Panel != null) Panel.SetActive(true);
        LifeCycle?.OnShow();
    }

    internal void Dismiss() => LifeCycle?.OnDismiss();
}
