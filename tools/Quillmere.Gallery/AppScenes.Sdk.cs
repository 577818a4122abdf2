using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>The "agreement-form" scene: the form the agreement manager opens for a signing file of two agreements.</summary>
    private static void AgreementForm()
    {
        VonnAgreementManager.Instance.vonnAgreementSigningStatus = new TeskAgreementSigningFile("Terms and Privacy",
            "Please read our Terms of Service and Privacy Policy. Tap Agree to accept them and continue.", "Agree",
            [
                new TeskAgreement(1, "Terms of Service", 1, "1.0", 1, "https://quillmere.example/terms", "Terms of Service"),
                new TeskAgreement(2, "Privacy Policy", 2, "1.0", 1, "https://quillmere.example/privacy", "Privacy Policy"),
            ]);
        FormScene.StartManager().OpenForm(UIFormName.UIAnnouncementForm, false, true, false);
    }

    /// <summary>The "permission-request" scene: a notification-permission request as the SDK runs it, its first panel and system dialog showing.</summary>
    private static void PermissionRequest()
    {
        FormScene.StartManager();
        var permission = new PostNotificationPermissionsPanel();
        var supplier = new TeskRequestPermissionUIDelegateImpl();
        var sdk = BraskInstance.Get();
        sdk.PreparePlatformTools(supplier, _ =>
        {
            permission.requestPermissionUIDelegate = supplier;
            permission.platformTools = sdk.GetPreparedPlatformTools();
            permission.RequestPostNotificationPermission();
        });
    }

    /// <summary>
    /// The "sdk-dialogs" scene: the publisher SDK's own screens over an app page, as the desktop stand-in draws them on
    /// its top canvas: the ban dialog without a close button above, the login-failure alert with retry and exit below.
    /// </summary>
    private static void SdkDialogs()
    {
        var canvas = Background(new Color(0.13f, 0.12f, 0.24f));
        Box(canvas, new Vector2(1080, 150), new Vector2(0, 885), new Color(0.2f, 0.18f, 0.35f));
        Caption(canvas, "Library", new Vector2(0, 885), 34);
        for (var i = 0; i < 4; i++) Box(canvas, new Vector2(420, 420), new Vector2(i % 2 == 0 ? -260 : 260, 520 - i / 2 * 560), new Color(0.35f + 0.1f * i, 0.45f, 0.7f - 0.1f * i));
        var ban = TeskErrorDialogUtils.ShowErrorDialog("Error", "您好，您的账号已被封号，请联系客服。", "911", true);
        var login = TeskOverlay.ShowLoginFailure(new TeskError(Brask.UnreachableCode), () => { }, () => { });
        ((UIRect)ban.Transform.Find("Panel")!).AnchoredPosition = new Vector2(0, 280);
        ((UIRect)login.Transform.Find("Panel")!).AnchoredPosition = new Vector2(0, -280);
        // One dimmed layer is enough to show both panels over the page.
        login.Transform.Find("Dim")!.SceneObject.SetActive(false);
    }

    /// <summary>The "sdk-purchase" scene: the desktop store's dialog for a pack, as a purchase shows it over the store.</summary>
    private static void SdkPurchase()
    {
        var canvas = Background(new Color(0.13f, 0.12f, 0.24f));
        Box(canvas, new Vector2(1080, 150), new Vector2(0, 885), new Color(0.2f, 0.18f, 0.35f));
        Caption(canvas, "Store", new Vector2(0, 885), 34);
        for (var i = 0; i < 5; i++) Box(canvas, new Vector2(960, 220), new Vector2(0, 600 - i * 260), new Color(0.3f, 0.35f + 0.05f * i, 0.6f));
        new TeskMockPurchaseDialog().Show(new TeskGameItem { ID = "1003", title = "300 Diamonds", type = 1, amount = 4.99, currency = "USD", priceTag = "$4.99" }, _ => { });
    }
}
