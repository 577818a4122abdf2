using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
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
        }
    }
}
