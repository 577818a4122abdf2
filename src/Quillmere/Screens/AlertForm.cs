using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Screens;

/// <summary>The modal alert: a title, a message and one confirm button or a confirm and a cancel button, answering a bool.</summary>
/// <remarks>Opened pooled by <see cref="UIAlertMgr"/>; each open pops the frame in and adds the button listeners once.</remarks>
[ComponentKey("AlertForm")]
[LuaCallCSharp]
[ReflectionUse]
public class AlertForm : BaseUIForm
{
    private const float PopInSeconds = 0.25f;

    /// <summary>The dialog frame that pops in.</summary>
    public UIRect? FrameTrans;

    /// <summary>The confirm button of the two-button layout.</summary>
    public UITweenButton? BtnOK;

    /// <summary>The single confirm button of the one-button layout.</summary>
    public UITweenButton? BtnOK2;

    /// <summary>The cancel button.</summary>
    public UITweenButton? BtnCancel;

    /// <summary>The label of <see cref="BtnOK"/>.</summary>
    public Label? BtnOk1Text;

    /// <summary>The label of <see cref="BtnOK2"/>.</summary>
    public Label? BtnOk2Text;

    /// <summary>The label of <see cref="BtnCancel"/>.</summary>
    public Label? CancelText;

    /// <summary>The title.</summary>
    public Label? TxtTitle;

    /// <summary>The message.</summary>
    public Label? TxtContent;

    /// <summary>The result callback; cleared when the alert is answered.</summary>
    [NonSerialized] public Action<bool>? mCallBack;

    /// <summary>The second callback of a two-callback alert, run only on cancel; cleared when the alert is answered.</summary>
    [NonSerialized] public Action<bool>? mCallBack2;

    /// <summary>Adds the button listeners and pops the frame in: its Y scale goes from 0 to 1 in 0.25 s with a back-out ease.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (BtnOK != null) BtnOK.onClick.AddListener(OnOkClick);
        if (BtnOK2 != null) BtnOK2.onClick.AddListener(OnOkClick);
        if (BtnCancel != null) BtnCancel.onClick.AddListener(OnCancelClick);
        if (FrameTrans == null) return;
        FrameTrans.LocalScale = new Vector3(1f, 0f, 1f);
        FrameTrans.TweenLocalScaleY(1f, PopInSeconds).WithEase(Ease.OutBack);
    }

    /// <summary>Removes the button listeners, so a pooled form opened again has each once.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (BtnOK != null) BtnOK.onClick.RemoveListener(OnOkClick);
        if (BtnOK2 != null) BtnOK2.onClick.RemoveListener(OnOkClick);
        if (BtnCancel != null) BtnCancel.onClick.RemoveListener(OnCancelClick);
    }

    /// <summary>
    /// Shows a one-button (<see cref="AlertType.Sure"/>, labelled <paramref name="ok2Text"/>) or a two-button alert
    /// (labelled <paramref name="ok1Text"/> and <paramref name="cancelText"/>); a typed backslash and "n" in the
    /// content becomes a line break. The callback replaces any earlier one, and an earlier second callback is dropped.
    /// </summary>
    public void SetMessage(string? title, string? content, AlertType type, Action<bool>? callBack, string? ok1Text, string? ok2Text, string? cancelText)
    {
        SetTexts(title, content, ok1Text, ok2Text, cancelText);
        mCallBack = callBack;
        // A second callback belongs to the alert it came with; a later alert's cancel must not run it.
        mCallBack2 = null;
        SetLayout(twoButtons: type == AlertType.SureOrCancel);
    }

    /// <summary>Shows a two-button alert whose cancel runs <paramref name="callBack1"/>(false) and then <paramref name="callBack2"/>(false).</summary>
    public void SetMessage2(string? title, string? content, Action<bool>? callBack1, Action<bool>? callBack2, string? ok1Text, string? ok2Text, string? cancelText)
    {
        SetTexts(title, content, ok1Text, ok2Text, cancelText);
        mCallBack = callBack1;
        mCallBack2 = callBack2;
        SetLayout(twoButtons: true);
    }

    /// <summary>Answers true.</summary>
    public void OnOkClick() => DoResult(true);

    /// <summary>Answers false.</summary>
    public void OnCancelClick() => DoResult(false);

    /// <summary>
    /// Closes the alert form, then runs the result callback with <paramref name="value"/> and, on false, the second
    /// callback with false; both are cleared whichever ran.
    /// </summary>
    /// <remarks>A callback may open a new alert at once: the closing form no longer counts as open, so a fresh one is used.</remarks>
    public void DoResult(bool value)
    {
        CUIManager.Instance.CloseForm(UIFormName.AlertUiForm);
        var first = mCallBack;
        var second = mCallBack2;
        mCallBack = null;
        mCallBack2 = null;
        first?.Invoke(value);
        if (!value) second?.Invoke(false);
    }

    private void SetTexts(string? title, string? content, string? ok1Text, string? ok2Text, string? cancelText)
    {
        SetText(TxtTitle, title);
        SetText(TxtContent, content?.Replace("\\n", "\n"));
        SetText(BtnOk1Text, ok1Text);
        SetText(BtnOk2Text, ok2Text);
        SetText(CancelText, cancelText);
    }

    private void SetLayout(bool twoButtons)
    {
        if (BtnOK != null) Utility.SetActiveEx(BtnOK.SceneObject, twoButtons);
        if (BtnCancel != null) Utility.SetActiveEx(BtnCancel.SceneObject, twoButtons);
        if (BtnOK2 != null) Utility.SetActiveEx(BtnOK2.SceneObject, !twoButtons);
    }

    private static void SetText(Label? label, string? text)
    {
        if (label != null) label.Text = text ?? "";
    }
}
