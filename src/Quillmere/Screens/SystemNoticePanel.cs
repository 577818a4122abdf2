using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Launch;

namespace Quillmere.Screens;

/// <summary>The loading form's login-notice panel: the configuration's login message and one button that lets the launch go on.</summary>
/// <remarks>Main thread; the loading form adds it to its child "SystemNoticePanel".</remarks>
[ComponentKey("SystemNoticePanel")]
public class SystemNoticePanel : LoadingFormPanel
{
    /// <summary>The message text ("ContentText").</summary>
    public Label? ContentText;

    /// <summary>The button ("BtnOk").</summary>
    public Button? BtnOk;

    /// <summary>Puts <paramref name="content"/> into the message text.</summary>
    public void SetData(string? content)
    {
        if (ContentText != null) ContentText.Text = content ?? "";
    }

    /// <summary>
    /// Hides the panel; then asks the launch to reload the configuration and check again ("AgainGetAppConfIsMaintin"),
    /// or, after a declined optional update, hands over to the loading state at once.
    /// </summary>
    public void OnBtnOKClick()
    {
        onClose();
        if (!LaunchState.Instance.isImmediately)
        {
            Dispatcher.dispatchEvent(EventEnum.AgainGetAppConfIsMaintin);
            return;
        }
        LoadingState.Instance.OnStateEnter();
        AndroidUtils.CloseSplash();
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        ContentText = Child<Label>("ContentText");
        BtnOk = Child<Button>("BtnOk");
        if (BtnOk != null) BtnOk.Clicked.Add(OnBtnOKClick);
    }

    /// <summary>Detaches the button.</summary>
    protected override void OnDestroyed()
    {
        if (BtnOk != null) BtnOk.Clicked.Remove(OnBtnOKClick);
    }
}
