namespace Quillmere.Gallery;

/// <summary>The gallery's scenes of the app: its forms, widgets, lists, feedback screens and debug panels.</summary>
public static partial class AppScenes
{
    /// <summary>Every scene of the app, in the order <c>--list</c> prints them after the engine's.</summary>
    public static IReadOnlyList<GalleryScene> All { get; } =
    [
        .. ListScenes(),
        .. BubbleScenes(),
        .. ReadingScenes(),
        .. SocialScenes(),
        new("forms", "three forms from templates: a dialog over a page that hides the home form below it, in priority order", FormScene.Build),
        new("login-form", "the login form for signing in again after an expired token: guest, Facebook and account buttons", FormScene.BuildLogin),
        new("form-particles", "a form whose effect loader bursts soft dots 5 above its sorting order, over its card", FormScene.BuildParticles),
        .. WidgetScenes(),
        new("alerts", "alerts with two buttons and one, the network alert, the wait indicator, the scrolling banner, stacked tips (flying, fading, boxed) and pop tips over a page (run 80 frames)", Alerts),
        new("agreement-form", "the agreement form over a signing file of two agreements: title, caption, a link per agreement and the agree button", AgreementForm),
        new("permission-request", "a notification-permission request: the app's explanation panel under the UI root's canvas and the SDK's system dialog over it", PermissionRequest),
        new("sdk-dialogs", "the publisher SDK's own screens on its top canvas: the ban dialog without a close button and the login-failure alert", SdkDialogs),
        new("sdk-purchase", "the desktop store's purchase dialog on the SDK's top canvas over an app page: the pack's title and price tag with Buy, Cancel and Fail", SdkPurchase),
        new("rewarded-ad", "a rewarded placement played through the ads manager: the desktop ad network's full-screen placeholder counting down to its reward (run 60 frames)", RewardedAd),
        new("update-panels", "the loading form's update-progress panel at 45% of a 3 MB update: the update message, the bar, the percentage and the size", UpdatePanels),
        new("book-loading", "the book-loading screen at 45% of a book's 2 MB download: the cover band, the bar with its percentage, the percentage and the download message", BookLoading),
        new("offers", "the offers screen against the sample server after a guest login: the starter pack, five ad-reward steps and their countdown; step 1 is claimed by a tap, step 2 by a tap that plays the rewarded ad to its end and Close (run 600 frames)", OffersScene.Build),
        new("store", "the currency store against the sample server after a guest login: the free pack counting down, diamond and key packs with their first-purchase and rebate badges; pack 1003 is bought by a tap and the desktop store dialog's Buy, then the top-up popup offers a pack for 100 diamonds (run 600 frames)", StoreScene.Build),
        new("ads-reward", "the chapter-end reward popup over its backdrop: a title, a line and the collect button", AdsRewardPopup),
        .. DebugScenes.All(),
    ];
}
