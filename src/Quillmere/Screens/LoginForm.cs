using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The form for signing in again ("UILoginForm"), opened when the server or the SDK reports an expired token: one
/// button per login kind (Google, Game Center and Apple hidden), the kind used last marked, a support button, and a
/// mask over the form while a login runs, hidden again by "SwitchLoginFailed".
/// </summary>
/// <remarks>Main thread; its openers open it without the form pool and then call <see cref="IsTimeOutOpenFanc"/>.</remarks>
[ComponentKey("LoginForm")]
public class LoginForm : BaseUIForm
{
    /// <summary>The message that hides the mask.</summary>
    public const string SwitchLoginFailed = "SwitchLoginFailed";

    /// <summary>The script chunk that stops the main form's timers while the form is open.</summary>
    public const string ClearTimerChunk = "GameController.MainFormControl:ClearTimer();";

    /// <summary>The scale of "Frame" on a tablet's screen.</summary>
    public const float TabletFrameScale = 0.7f;

    /// <summary>Whether the form was opened because the token expired; false on opening.</summary>
    [NonSerialized]
    public bool IsTimeOutOpen;

    /// <summary>The login kind of the SDK's session when the form opened.</summary>
    [NonSerialized]
    public TeskLoginType lastLoginType;

    /// <summary>An account helper of this form; the form itself makes no call on it.</summary>
    [NonSerialized]
    public AccountHelper helper = new();

    [NonSerialized] public Button? btnDeviceLogin;
    [NonSerialized] public Button? btnGoogleLogin;
    [NonSerialized] public Button? btnGameCenter;
    [NonSerialized] public Button? btnFacebookLogin;
    [NonSerialized] public Button? btnTeskLogin;
    [NonSerialized] public Button? btnAppleLogin;
    [NonSerialized] public Button? btnClose;
    [NonSerialized] public Button? btnFeedBack;
    [NonSerialized] public SceneObject? Mask;
    [NonSerialized] public UIRect? BG;

    private static VonnSDKManager Sdk => VonnSDKManager.Instance;

    /// <summary>
    /// Sizes the background to the screen, marks the user as signing in, wires the buttons, marks the last kind's
    /// button, shrinks "Frame" on a tablet, stops the main form's timers and listens for "SwitchLoginFailed".
    /// </summary>
    /// <remarks>Runs when the UI manager opens the form.</remarks>
    public override void OnOpen()
    {
        FindControls();
        if (BG != null) BG.SizeDelta = BackgroundSize(EngineScreen.Width, EngineScreen.Height);
        base.OnOpen();
        IsTimeOutOpen = false;
        UserDataManager.Instance.SigningIn = true;
        Wire(btnClose, OnCloseClick);
        Wire(btnFacebookLogin, OnFacebookLoginClick);
        Wire(btnDeviceLogin, btnDeviceLoginOnclicke);
        Wire(btnTeskLogin, OnTeskLoginClick);
        Wire(btnFeedBack, OnFeedBackClick);
        foreach (var hidden in new[] { btnGoogleLogin, btnAppleLogin, btnGameCenter })
            if (hidden != null) hidden.SceneObject.SetActive(false);
        lastLoginType = AccountUtil.ReadLastLoginType();
        var marked = ButtonOf(lastLoginType);
        var mark = marked == null ? null : DisplayUtil.GetDirectChild(marked.SceneObject, "Image");
        if (mark != null) mark.SetActive(true);
        var frame = DisplayUtil.GetDirectChild(SceneObject, "Frame");
        if (GameUtility.IpadAspectRatio() && frame != null) frame.Transform.LocalScale = new Vector3(TabletFrameScale, TabletFrameScale, 1f);
        LuaManager.RunInHost(ClearTimerChunk);
        addMessageListener(SwitchLoginFailed, HideMask);
    }

    /// <summary>The background's size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels: h = 750 × H / W, w = h × 1024 / 1365, rounded down.</summary>
    public static Vector2 BackgroundSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return Vector2.Zero;
        var h = (int)(750L * height / width);
        var w = (int)(h * 1024L / 1365);
        return new Vector2(w, h);
    }

    /// <summary>Puts the form into its token-expired mode: logs "账号过期了", marks the token expired and invalidates the SDK's session.</summary>
    public void IsTimeOutOpenFanc()
    {
        LOG.Info("账号过期了");
        Sdk.isTokenExpired = true;
        TeskSession.currentSession?.InvalidateCurrentSession();
        IsTimeOutOpen = true;
    }

    /// <summary>Shows the close button.</summary>
    public void btnCloseToTrue()
    {
        if (btnClose != null) btnClose.SceneObject.SetActive(true);
    }

    /// <summary>Shows the mask over the form.</summary>
    public void ShowMask()
    {
        if (Mask != null) Mask.SetActive(true);
    }

    /// <summary>Hides the mask while the form exists.</summary>
    public void HideMask(Notification? notification)
    {
        if (Mask != null) Mask.SetActive(false);
    }

    /// <summary>Closes the form.</summary>
    public void OnCloseClick()
    {
        if (myForm != null) CUIManager.Instance.CloseForm(myForm);
    }

    /// <summary>The guest button.</summary>
    public void btnDeviceLoginOnclicke() => Login(TeskLoginType.Guest, Sdk.ExpiredDeviceLogin);

    /// <summary>The Google button (hidden).</summary>
    public void OnGoogleLoginClick() => Login(TeskLoginType.GooglePlus, Sdk.ExpiredGoogleLogin);

    /// <summary>The Game Center button (hidden).</summary>
    public void OnGameCenterClick() => Login(TeskLoginType.GameCenter, Sdk.ExpiredGameCenterLogin);

    /// <summary>The Facebook button.</summary>
    public void OnFacebookLoginClick() => Login(TeskLoginType.Facebook, Sdk.ExpiredFacebookLogin);

    /// <summary>The Apple button (hidden).</summary>
    public void OnAppleLoginClick() => Login(TeskLoginType.Apple, Sdk.ExpiredAppleLogin);

    /// <summary>The publisher-account button: the expired login unless the token is valid and the last kind is the publisher account.</summary>
    public void OnTeskLoginClick()
    {
        ShowMask();
        if (Sdk.isTokenExpired || lastLoginType != TeskLoginType.TeskAccount) Sdk.ExpiredTeskAccountLogin();
        else Sdk.OnLastLoginTypeClick();
    }

    // The mask goes up only for a login that starts: one that does not would leave it up for good.
    private void Login(TeskLoginType kind, Action expiredLogin)
    {
        ShowMask();
        if (Sdk.isTokenExpired) expiredLogin();
        else if (lastLoginType == kind) Sdk.OnLastLoginTypeClick();
        else HideMask(null);
    }

    private static void OnFeedBackClick() => Sdk.OpenMivo();

    private Button? ButtonOf(TeskLoginType kind) => kind switch
    {
        TeskLoginType.Guest => btnDeviceLogin,
        TeskLoginType.GooglePlus => btnGoogleLogin,
        TeskLoginType.GameCenter => btnGameCenter,
        TeskLoginType.Facebook => btnFacebookLogin,
        TeskLoginType.TeskAccount => btnTeskLogin,
        TeskLoginType.Apple => btnAppleLogin,
        _ => null,
    };

    private void FindControls()
    {
        btnDeviceLogin = Find<Button>("btnDeviceLogin");
        btnGoogleLogin = Find<Button>("btnGoogleLogin");
        btnGameCenter = Find<Button>("btnGameCenter");
        btnFacebookLogin = Find<Button>("btnFacebookLogin");
        btnTeskLogin = Find<Button>("btnTeskLogin");
        btnAppleLogin = Find<Button>("btnAppleLogin");
        btnClose = Find<Button>("btnClose");
        btnFeedBack = Find<Button>("btnFeedBack");
        Mask = DisplayUtil.GetChild(SceneObject, "Mask", false);
        BG = Find<UIRect>("BG");
    }

    private T? Find<T>(string name) where T : class => DisplayUtil.GetChildComponent<T>(SceneObject, name);

    private static void Wire(Button? button, Action handler)
    {
        if (button == null) return;
        button.Clicked.Remove(handler);
        button.Clicked.Add(handler);
    }
}
