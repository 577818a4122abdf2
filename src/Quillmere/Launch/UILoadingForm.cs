using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Launch;

/// <summary>
/// The loading form ("UILoadingForm"), seen from the start of the app until the scripts take over; the launch steps
/// show their decisions on its panels, one at a time.
/// </summary>
/// <remarks>Main thread. The panel components are added to the children of their names when the form is first initialised.</remarks>
[ComponentKey("UILoadingForm")]
public class UILoadingForm : BaseUIForm
{
    /// <summary>The login-notice panel, on the child "SystemNoticePanel".</summary>
    [NonSerialized] public SystemNoticePanel? mSystemNoticePanel;

    /// <summary>The maintenance panel, on the child "MaintenancePanel".</summary>
    [NonSerialized] public MaintenancePanel? mMaintenancePanel;

    /// <summary>The update tip, on the child "UpdateTipPanel".</summary>
    [NonSerialized] public UpdateTipPanel? mUpdateTipPanel;

    /// <summary>The panel shown last.</summary>
    [NonSerialized] public EnumUpdate CurUI = EnumUpdate.None;

    /// <summary>The open loading form's component, or null when the form is not open.</summary>
    public static UILoadingForm? GetOpen()
    {
        var form = CUIManager.Instance.GetForm(UIFormName.UILoadingForm);
        return form == null ? null : form.GetComponent<UILoadingForm>();
    }

    /// <summary>Once, when the form object is made: adds the panel components to the children of their names.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized)
        {
            mSystemNoticePanel = AddPanel<SystemNoticePanel>("SystemNoticePanel");
            mMaintenancePanel = AddPanel<MaintenancePanel>("MaintenancePanel");
            mUpdateTipPanel = AddPanel<UpdateTipPanel>("UpdateTipPanel");
        }
        base.Initialize(formScript);
    }

    /// <summary>Makes <paramref name="updatePanel"/> the current panel: hides every panel, then shows that one with its data.</summary>
    /// <param name="content">The message of the notice, maintenance and update panels.</param>
    /// <param name="_time">The maintenance panel's remaining seconds, as decimal text.</param>
    /// <param name="_isforceUpdate">The update tip's mode: 1 forced, 0 optional.</param>
    public void SetPanel(EnumUpdate updatePanel, string? content, string? _time, int _isforceUpdate)
    {
        CurUI = updatePanel;
        foreach (var panel in Panels()) panel.onClose();
        switch (updatePanel)
        {
            case EnumUpdate.SystemNoticePanel when mSystemNoticePanel != null:
                mSystemNoticePanel.Show();
                mSystemNoticePanel.SetData(content);
                break;
            case EnumUpdate.MaintenancePanel when mMaintenancePanel != null:
                mMaintenancePanel.Show();
                mMaintenancePanel.SetData(content, _time);
                break;
            case EnumUpdate.UpdateTipPanel when mUpdateTipPanel != null:
                mUpdateTipPanel.Show();
                mUpdateTipPanel.SetData(content, _isforceUpdate);
                break;
        }
    }

    /// <summary>Hands a new remaining time to the maintenance panel, only while it is the current panel.</summary>
    public void UpdateMaintinTime(int _time)
    {
        if (CurUI == EnumUpdate.MaintenancePanel && mMaintenancePanel != null) mMaintenancePanel.UpdateMaintinTime(_time);
    }

    /// <summary>Hides the maintenance panel and stops its countdown.</summary>
    public void HideMaintenancePanel()
    {
        if (mMaintenancePanel != null) mMaintenancePanel.onClose();
    }

    // Every panel component the form holds.
    private IEnumerable<LoadingFormPanel> Panels()
    {
        if (mSystemNoticePanel != null) yield return mSystemNoticePanel;
        if (mMaintenancePanel != null) yield return mMaintenancePanel;
        if (mUpdateTipPanel != null) yield return mUpdateTipPanel;
    }

    private T? AddPanel<T>(string childName) where T : LoadingFormPanel, new()
    {
        var child = DisplayUtil.GetChild(SceneObject, childName, false);
        return child == null ? null : child.AddComponent<T>();
    }
}
