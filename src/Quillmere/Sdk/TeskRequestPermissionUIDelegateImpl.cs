using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Sdk;

/// <summary>
/// Supplies the SDK the app's two explanation panels of a notification-permission request, children of "UIRoot/Canvas"
/// named by their prefix, "Portrait" in portrait orientation, and the UI theme; and closes them.
/// </summary>
public class TeskRequestPermissionUIDelegateImpl : TeskRequestPermissionUIDelegate
{
    /// <summary>The name prefix of the panel shown before the system dialog.</summary>
    public const string ShowSystemPermissionDialogPrefix = "RationaleForShowSystemPermissionDialog";

    /// <summary>The name prefix of the panel that leads to the settings page.</summary>
    public const string GoSystemPermissionSettingsPrefix = "RationaleForGoSystemPermissionSettingsDialog";

    /// <summary>The object holding the panels.</summary>
    public const string PanelParent = "UIRoot/Canvas";

    /// <summary>A panel's name for the current orientation and theme.</summary>
    public static string PanelName(string prefix) => prefix + (ScreenUtils.Portrait() ? "Portrait" : "") + DemoConfig.uiTheme;

    /// <inheritdoc />
    public override (SceneObject? ShowSystemPermissionDialog, SceneObject? GoSystemPermissionSettings) SetUpRationalePanelObjects() =>
        (Panel(ShowSystemPermissionDialogPrefix), Panel(GoSystemPermissionSettingsPrefix));

    /// <inheritdoc />
    public override SceneObject? WillSetUpRationaleForShowSystemPermissionDialogPanelObject()
    {
        EngineLog.Info("WillSetUpRationaleForShowSystemPermissionDialogPanelObject");
        return Panel(ShowSystemPermissionDialogPrefix);
    }

    /// <inheritdoc />
    public override SceneObject? WillSetUpRationaleForGoSystemPermissionSettingsPanelObject()
    {
        EngineLog.Info("WillSetUpRationaleForGoSystemPermissionSettingsPanelObject");
        return Panel(GoSystemPermissionSettingsPrefix);
    }

    /// <inheritdoc />
    public override void DidSetUpShowSystemPermissionDialogPanelObject(TeskPanelBehaviour behaviour) =>
        behaviour.SetLifeCycle(new TeskPostNotificationBehaviourLifeCycle(behaviour));

    /// <inheritdoc />
    public override void DidSetUpGotoSystemPermissionSettingsPanelObject(TeskPanelBehaviour behaviour) =>
        behaviour.SetLifeCycle(new TeskPostNotificationBehaviourLifeCycle(behaviour));

    /// <inheritdoc />
    public override void CloseSetUpRationaleForShowSystemPermissionDialogPanelObject() => Hide(ShowSystemPermissionDialogPrefix);

    /// <inheritdoc />
    public override void CloseSetUpRationaleForGoSystemPermissionSettingsPanelObject() => Hide(GoSystemPermissionSettingsPrefix);

    /// <summary>Closes both panels, the first one first.</summary>
    public void CloseUI()
    {
        CloseSetUpRationaleForShowSystemPermissionDialogPanelObject();
        CloseSetUpRationaleForGoSystemPermissionSettingsPanelObject();
    }

    /// <summary>Whether the panel shown before the system dialog exists and is active.</summary>
    public bool isShowSystemPermissionDialogPanelObjectActive() => IsActive(ShowSystemPermissionDialogPrefix);

    /// <summary>Whether the panel that leads to the settings page exists and is active.</summary>
    public bool isGoSystemPermissionDialogPanelObjectActive() => IsActive(GoSystemPermissionSettingsPrefix);

    // The panel is a child of the root's canvas; looked up each time, as the orientation may have turned.
    private static SceneObject? Panel(string prefix)
    {
        var parent = SceneObject.Find(PanelParent);
        if (parent == null) return null;
        var child = parent.Transform.Find(PanelName(prefix));
        return child == null ? null : child.SceneObject;
    }

    private static bool IsActive(string prefix)
    {
        var panel = Panel(prefix);
        return panel != null && panel.ActiveSelf;
    }

    private static void Hide(string prefix)
    {
        var panel = Panel(prefix);
        if (panel != null) panel.SetActive(false);
    }
}
