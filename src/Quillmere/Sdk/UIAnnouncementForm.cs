using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Sdk;

/// <summary>
/// The agreement form: the signing file's title and caption, a link to each of its first four agreements, and the
/// agree button, which closes the form, lets the scripts go on and signs the file.
/// </summary>
[ComponentKey("UIAnnouncementForm")]
[ReflectionUse]
public class UIAnnouncementForm : BaseUIForm
{
    /// <summary>The file's title.</summary>
    public Label? title;

    /// <summary>The file's caption.</summary>
    public Label? content;

    /// <summary>The agree button.</summary>
    public Button? btnOK;

    /// <summary>The agree button's label.</summary>
    public Label? btnOKText;

    /// <summary>The first link button.</summary>
    public Button? agreement1;

    /// <summary>The second link button.</summary>
    public Button? agreement2;

    /// <summary>The third link button.</summary>
    public Button? agreement3;

    /// <summary>The fourth link button.</summary>
    public Button? agreement4;

    /// <summary>The first link's label.</summary>
    public Label? agreementText1;

    /// <summary>The second link's label.</summary>
    public Label? agreementText2;

    /// <summary>The third link's label.</summary>
    public Label? agreementText3;

    /// <summary>The fourth link's label.</summary>
    public Label? agreementText4;

    /// <summary>The file shown; null when the manager had none.</summary>
    [NonSerialized] public TeskAgreementSigningFile? agreementSigningFile;

    /// <summary>Shows the manager's prepared file: its texts and a labelled link for each of its first four agreements.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (btnOK != null)
        {
            btnOK.Clicked.Remove(OnAgree);
            btnOK.Clicked.Add(OnAgree);
        }
        agreementSigningFile = VonnAgreementManager.Instance.vonnAgreementSigningStatus;
        var file = agreementSigningFile;
        if (title != null) title.Text = file?.LocalizedTitle ?? "";
        if (content != null) content.Text = file?.LocalizedCaption ?? "";
        if (btnOKText != null) btnOKText.Text = file?.LocalizedActionSign ?? "";
        Button?[] buttons = [agreement1, agreement2, agreement3, agreement4];
        Label?[] labels = [agreementText1, agreementText2, agreementText3, agreementText4];
        foreach (var button in buttons)
            if (button != null) button.SceneObject.SetActive(false);
        var agreements = file?.GetAgreements();
        if (agreements == null || agreements.Count == 0) return;
        for (var i = 0; i < buttons.Length && i < agreements.Count; i++)
        {
            var button = buttons[i];
            if (button == null) continue;
            button.SceneObject.SetActive(true);
            if (labels[i] != null) labels[i]!.Text = agreements[i].LocalizedName;
            var url = agreements[i].URL;
            button.Clicked.Clear();
            button.Clicked.Add(() => EngineApplication.OpenUrl(url));
        }
    }

    /// <summary>Closes the form, lets the scripts go on, then signs the shown file (when there is one).</summary>
    public void OnAgree()
    {
        if (myForm != null) CUIManager.Instance.CloseForm(myForm);
        LuaManager.RunInHost(VonnAgreementManager.NextWindowChunk);
        var file = agreementSigningFile;
        if (file == null) return;
        BraskInstance.Get().GetPreparedAgreementSigning().Sign(file, error =>
        {
            if (!error.IsOccurred()) return;
            LOG.ShowTeskException(error);
            LOG.Error("签署协议异常error=" + error.GetCode());
        });
    }
}
