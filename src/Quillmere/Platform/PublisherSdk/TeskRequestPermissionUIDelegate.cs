using Quillmere.Engine.Scene;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The app's supplier of the two explanation panels a permission request shows: the one before the system dialog
/// and the one that leads to the settings page after a refusal. The SDK calls its set-up hooks before it shows, hands
/// it a behaviour per panel, and calls its close hooks when the request is over.
/// </summary>
public abstract class TeskRequestPermissionUIDelegate
{
    /// <summary>The set-up hook: the two panels (either may be none).</summary>
    public virtual (SceneObject? ShowSystemPermissionDialog, SceneObject? GoSystemPermissionSettings) SetUpRationalePanelObjects() => (null, null);

    /// <summary>The panel shown before the system dialog, or none.</summary>
    public virtual SceneObject? WillSetUpRationaleForShowSystemPermissionDialogPanelObject() => null;

    /// <summary>The panel that leads to the settings page, or none.</summary>
    public virtual SceneObject? WillSetUpRationaleForGoSystemPermissionSettingsPanelObject() => null;

    /// <summary>The SDK's behaviour of the panel shown before the system dialog.</summary>
    public virtual void DidSetUpShowSystemPermissionDialogPanelObject(TeskPanelBehaviour behaviour)
    {
    }

    /// <summary>The SDK's behaviour of the panel that leads to the settings page.</summary>
    public virtual void DidSetUpGotoSystemPermissionSettingsPanelObject(TeskPanelBehaviour behaviour)
    {
    }

    /// <summary>Closes the panel shown before the system dialog.</summary>
    public virtual void CloseSetUpRationaleForShowSystemPermissionDialogPanelObject()
    {
    }

    /// <summary>Closes the panel that leads to the settings page.</summary>
    public virtual void CloseSetUpRationaleForGoSystemPermissionSettingsPanelObject()
    {
    }
}
