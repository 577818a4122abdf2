using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The manager of the app's modal alerts: titled alerts with one or two buttons, the network-failure alert with its
/// retry, and the broadcast banner's start; a modal flag refuses new alerts and a lock keeps them hidden.
/// </summary>
/// <remarks>The frame object creates it last of its managers and destroys it at quit. Main thread only.</remarks>
public class UIAlertMgr : CSingleton<UIAlertMgr>
{
    /// <summary>While true, <see cref="Show"/> and <see cref="Show2"/> do nothing (a blocking alert is up).</summary>
    public bool IsModula;

    /// <summary>While true, alerts are prepared hidden and network alerts wait for the unlock.</summary>
    public bool IsLock;

    // Retries of failed requests that came while locked, and the last one's status; shown at the unlock.
    private Action? m_lockedRetries;
    private long m_lockedResponseCode;

    /// <summary>
    /// Opens the alert form (pooled) and shows the message with one confirm button (<see cref="AlertType.Sure"/>,
    /// labelled <paramref name="_BtnOk2Text"/>) or a confirm and a cancel button; <paramref name="callBack"/> gets
    /// the answer. A second call before the answer rewrites the open alert, and the first callback never runs.
    /// </summary>
    /// <remarks>Nothing while <see cref="IsModula"/> is set. While <see cref="IsLock"/> is set the form is hidden at once; it shows at the unlock.</remarks>
    public void Show(string? strTitle, string? strContent, AlertType vType, Action<bool>? callBack, string? _BtnOk1Text, string? _BtnOk2Text, string? CancelText)
    {
        var form = OpenAlert(strTitle, strContent);
        if (form == null) return;
        form.SetMessage(strTitle, strContent, vType, callBack, _BtnOk1Text, _BtnOk2Text, CancelText);
        HideWhileLocked(form);
    }

    /// <summary>As <see cref="Show"/> with two buttons; a cancel runs <paramref name="callBack1"/>(false) and then <paramref name="callBack2"/>(false), OK only <paramref name="callBack1"/>(true).</summary>
    public void Show2(string? strTitle, string? strContent, Action<bool>? callBack1, Action<bool>? callBack2, string? _BtnOk1Text, string? _BtnOk2Text, string? CancelText)
    {
        var form = OpenAlert(strTitle, strContent);
        if (form == null) return;
        form.SetMessage2(strTitle, strContent, callBack1, callBack2, _BtnOk1Text, _BtnOk2Text, CancelText);
        HideWhileLocked(form);
    }

    /// <summary>Sets <see cref="IsModula"/>.</summary>
    public void SetIsModula(bool set) => IsModula = set;

    /// <summary>
    /// Sets <see cref="IsLock"/>: locking hides an open alert form, unlocking shows it again and then shows the
    /// network alert with every retry that came while locked.
    /// </summary>
    public void SetLock(bool isLock)
    {
        IsLock = isLock;
        var form = CUIManager.Instance.GetForm(UIFormName.AlertUiForm);
        if (form != null)
        {
            if (isLock) form.Hide(enFormHideFlag.HideByCustom);
            else form.Appear(enFormHideFlag.HideByCustom);
        }
        if (isLock || m_lockedRetries == null) return;
        var retries = m_lockedRetries;
        m_lockedRetries = null;
        ShowNetworkAlert(m_lockedResponseCode, retries);
    }

    /// <summary>Opens the broadcast banner and starts its queue walk unless it runs; nothing until the base resources are loaded.</summary>
    public void BroadcastShow()
    {
        if (!GameDataMgr.HasInstance() || !GameDataMgr.Instance.BaseResLoadFinish) return;
        var form = CUIManager.Instance.OpenForm(UIFormName.UIBroadCastTipForm, true, true, false);
        var banner = form.GetComponent<UIBroadCastTipForm>();
        if (banner == null || banner.mBroadcastIsRun) return;
        banner.mBroadcastIsRun = true;
        banner.checkBroadcastLeft();
    }

    /// <summary>
    /// Shows the network-failure alert for HTTP status <paramref name="responseCode"/> (0: no response) and adds
    /// <paramref name="callback"/>, which sends the request again, to the retries its button runs.
    /// </summary>
    /// <remarks>While locked the retry is kept here and the alert shows, with every kept retry, at the unlock.</remarks>
    public void ShowNetworkAlert(long responseCode, Action? callback)
    {
        if (IsLock)
        {
            // Dropping the retry would leave a required request unsent and its caller waiting for ever.
            m_lockedRetries += callback;
            m_lockedResponseCode = responseCode;
            return;
        }
        var form = CUIManager.Instance.OpenForm(UIFormName.NetworkAlert, false, true, false);
        var alert = form.GetComponent<NetworkAlertForm>();
        if (alert != null) alert.ShowNetworkAlert(responseCode, callback);
    }

    // The alert form's component, or null while modal. A missing title or content is shown all the same: callers
    // wait on the callback, and a missing text id gives an empty text.
    private AlertForm? OpenAlert(string? title, string? content)
    {
        if (IsModula) return null;
        // The texts themselves stay out of the log: a content may carry an account id.
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(content))
            EngineLog.Warning("An alert is shown with an empty title or content.");
        var form = CUIManager.Instance.OpenForm(UIFormName.AlertUiForm, true, true, false);
        return form.GetComponent<AlertForm>();
    }

    private void HideWhileLocked(AlertForm alert)
    {
        if (IsLock && alert.myForm != null) alert.myForm.Hide(enFormHideFlag.HideByCustom);
    }
}
