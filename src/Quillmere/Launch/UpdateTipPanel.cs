using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Util;

namespace Quillmere.Launch;

/// <summary>The loading form's panel of a forced or optional app update: the configuration's message and the cancel and update buttons.</summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateTipPanel" and shows it with <see cref="UILoadingForm.SetPanel"/>.</remarks>
[ComponentKey("UpdateTipPanel")]
public class UpdateTipPanel : LoadingFormPanel
{
    /// <summary>The cancel label in forced mode.</summary>
    public const string ExitLabel = "EXIT";

    /// <summary>The message text ("ContentText").</summary>
    public Label? ContentText;

    /// <summary>The cancel button ("BtnCancel").</summary>
    public Button? BtnCancel;

    /// <summary>The update button ("BtnUpdate").</summary>
    public Button? BtnUpdate;

    /// <summary>The cancel button's label (its child "Text").</summary>
    public Label? CancelText;

    /// <summary>1 forced, 0 optional, -1 not yet set.</summary>
    public int isforceUpdate = -1;

    /// <summary>Shows <paramref name="content"/> and keeps the mode; in forced mode the cancel button reads "EXIT".</summary>
    /// <remarks>Otherwise the cancel label keeps its layout text.</remarks>
    public void SetData(string? content, int isforceUpdate)
    {
        if (ContentText != null) ContentText.Text = content ?? "";
        this.isforceUpdate = isforceUpdate;
        if (isforceUpdate == 1 && CancelText != null) CancelText.Text = ExitLabel;
    }

    /// <summary>
    /// Forced: quits the app. Optional: hides the panel and shows the hot-fix tip when newer downloaded content waits,
    /// else lets the launch go on past the update checks. Before any mode is set: nothing.
    /// </summary>
    public void OnBtnCancelClick()
    {
        switch (isforceUpdate)
        {
            case 1:
                EngineApplication.Quit();
                return;
            case 0:
                var launch = LaunchState.Instance;
                launch.isHotUpdate = false;
                onClose();
                var frame = GameFrameworkImpl.Instance;
                if (frame != null && frame.isHotfixRes())
                {
                    var form = GetComponentInParent<UILoadingForm>();
                    if (form != null) form.SetPanel(EnumUpdate.UpdateHotfixTipPanel, "", "", 0);
                    return;
                }
                launch.isImmediately = true;
                launch.LoginBoxShow();
                return;
        }
    }

    /// <summary>Opens the app's page in the store; the panel stays.</summary>
    public void OnBtnUpdateClick()
    {
        if (isforceUpdate is not (0 or 1)) return;
        var frame = GameFrameworkImpl.Instance;
        if (frame != null) frame.GoToUpdate();
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        ContentText = Child<Label>("ContentText");
        BtnCancel = Child<Button>("BtnCancel");
        BtnUpdate = Child<Button>("BtnUpdate");
        if (BtnCancel != null)
        {
            var text = DisplayUtil.GetChild(BtnCancel.SceneObject, "Text", false);
            CancelText = text == null ? null : text.GetComponent<Label>();
            BtnCancel.Clicked.Add(OnBtnCancelClick);
        }
        if (BtnUpdate != null) BtnUpdate.Clicked.Add(OnBtnUpdateClick);
    }

    /// <summary>Detaches the buttons.</summary>
    protected override void OnDestroyed()
    {
        if (BtnCancel != null) BtnCancel.Clicked.Remove(OnBtnCancelClick);
        if (BtnUpdate != null) BtnUpdate.Clicked.Remove(OnBtnUpdateClick);
    }
}
