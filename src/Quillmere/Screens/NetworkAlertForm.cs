using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Screens;

/// <summary>
/// The network-failure alert: the last failure's text and a retry button that runs, once each and in order, every
/// retry handed in since the last click.
/// </summary>
/// <remarks>Opened unpooled, so the pending retries go with the form when it closes by any path.</remarks>
[ComponentKey("NetworkAlertForm")]
public class NetworkAlertForm : BaseUIForm
{
    private const int TitleTextId = 437;
    private const int RetryTextId = 279;
    private const float PopInSeconds = 0.25f;

    /// <summary>The dialog panel.</summary>
    public UIRect? networkAlertTF;

    /// <summary>The retry button.</summary>
    public UITweenButton? btnConnectNetwork;

    /// <summary>The feedback button.</summary>
    public UITweenButton? btnFeedback;

    /// <summary>The failure text.</summary>
    public Label? txtTips;

    /// <summary>The title (text 437).</summary>
    public Label? txtTitle;

    /// <summary>The retry label (text 279).</summary>
    public Label? txtBtnOK;

    /// <summary>Every retry handed in since the last click, in order.</summary>
    [NonSerialized] public Action? mConnectNetwork;

    /// <summary>Once, when the form object is made: hides the panel, hooks the buttons and sets the localised title and retry label.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized) SetUp();
        base.Initialize(formScript);
    }

    /// <summary>Adds <paramref name="callback"/> to the pending retries and pops the panel in with "Network link failed" (code 0) or "protocol error:" and the code.</summary>
    public void ShowNetworkAlert(long responseCode, Action? callback) =>
        ShowNetworkAlert(responseCode == 0 ? "Network link failed" : "protocol error:" + responseCode.ToString(CultureInfo.InvariantCulture), callback);

    /// <summary>Adds <paramref name="callback"/> to the pending retries and pops the panel in with <paramref name="str"/>.</summary>
    /// <remarks>The pop-in (Y scale 0 to 1 in 0.25 s, back-out ease) restarts from the beginning on each call.</remarks>
    public void ShowNetworkAlert(string? str, Action? callback)
    {
        mConnectNetwork += callback;
        if (networkAlertTF != null)
        {
            Utility.SetActiveEx(networkAlertTF.SceneObject, true);
            Tweens.KillById(networkAlertTF);
            networkAlertTF.LocalScale = new Vector3(1f, 0f, 1f);
            networkAlertTF.TweenLocalScaleY(1f, PopInSeconds).WithEase(Ease.OutBack).WithId(networkAlertTF);
        }
        if (txtTips != null) txtTips.Text = str ?? "";
    }

    /// <summary>Hides the panel, closes the form, then runs every pending retry once, in the order they came.</summary>
    public void OnConnectNetworkClick()
    {
        if (networkAlertTF != null) Utility.SetActiveEx(networkAlertTF.SceneObject, false);
        CUIManager.Instance.CloseForm(UIFormName.NetworkAlert);
        var retries = mConnectNetwork;
        mConnectNetwork = null;
        retries?.Invoke();
    }

    /// <summary>Does nothing.</summary>
    public void OnFeedbackClick()
    {
    }

    private void SetUp()
    {
        if (networkAlertTF != null) Utility.SetActiveEx(networkAlertTF.SceneObject, false);
        if (btnConnectNetwork != null) btnConnectNetwork.onClick.AddListener(OnConnectNetworkClick);
        if (btnFeedback != null) btnFeedback.onClick.AddListener(OnFeedbackClick);
        if (txtTitle != null) txtTitle.Text = CTextManager.Instance.GetText(TitleTextId);
        if (txtBtnOK != null) txtBtnOK.Text = CTextManager.Instance.GetText(RetryTextId);
    }
}
