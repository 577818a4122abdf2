using Quillmere.Engine.Hosting;
using Quillmere.Engine.Templates;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Engine.Scene;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

/// <summary>
/// The "forms" scene: the UI manager opens three form templates of the built-in resources, driven as the frame
/// object drives it. They are opened highest priority first; the manager draws them by priority, and the page's
/// cover setting hides the home form under it.
/// </summary>
public static class FormScene
{
    /// <summary>The forms, in the order they are opened.</summary>
    public static readonly string[] Forms = ["Gallery/GalleryDialog", "Gallery/GalleryPage", "Gallery/GalleryHome"];

    /// <summary>Makes the UI manager on the current host, hooks its updates to the frame and opens the forms.</summary>
    public static void Build()
    {
        var manager = StartManager();
        foreach (var form in Forms) manager.OpenForm(form, false, true, false);
    }

    /// <summary>The "form-particles" scene: a form whose effect loader bursts particles above its card and button.</summary>
    public static void BuildParticles() => StartManager().OpenForm("Gallery/GalleryEffects", false, true, false);

    /// <summary>The "login-form" scene: the app's form for signing in again, opened as the request layer opens it on an expired login, then put in token-expired mode.</summary>
    public static void BuildLogin()
    {
        // The gallery has no SDK backend: the SDK's start-up stays quiet instead of failing.
        Brask.Script.Enqueue(Brask.InitializeCall, BraskAnswer.NoAnswer());
        AppPlatformCode.Install(SdkMgr.packageName);
        new SceneObject("GameMain").AddComponent<GoogleSdkListener>();
        var form = StartManager().OpenForm(UIFormName.LoginForm, false, true, false);
        var login = form == null ? null : form.GetComponent<LoginForm>();
        if (login != null) login.IsTimeOutOpenFanc();
    }

    /// <summary>The UI manager on the current host, its updates hooked to the frame as the frame object hooks them.</summary>
    internal static CUIManager StartManager()
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        var manager = CUIManager.Instance;
        var host = EngineHost.RequireCurrent();
        host.AddStageHandler(FrameStage.Updates, manager.Update);
        host.AddStageHandler(FrameStage.LateUpdates, manager.LateUpdate);
        return manager;
    }
}
