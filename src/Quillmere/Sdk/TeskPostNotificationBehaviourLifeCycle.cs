using Quillmere.Engine.Diagnostics;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk;

/// <summary>Observes one of the SDK's explanation-panel behaviours: its showing is logged.</summary>
public class TeskPostNotificationBehaviourLifeCycle : TeskBehaviourLifeCycleInterface
{
    /// <summary>The behaviour observed.</summary>
    public TeskPanelBehaviour behaviour;

    /// <summary>Makes the observer of <paramref name="behaviour"/>.</summary>
    public TeskPostNotificationBehaviourLifeCycle(TeskPanelBehaviour behaviour) => this.behaviour = behaviour;

    /// <summary>Does nothing.</summary>
    public void OnPrepared()
    {
    }

    /// <summary>Logs the showing.</summary>
    public void OnShow() => EngineLog.Info("TeskPostNotificationBehaviourLifeCycle OnShow");

    /// <summary>Does nothing.</summary>
    public void OnDismiss()
    {
    }
}
