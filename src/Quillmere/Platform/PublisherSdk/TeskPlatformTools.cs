namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's platform tools: whether the app may post notifications, and the request for that permission. A request
/// runs the app's set-up hooks, shows the app's first panel, then the system dialog (on <see cref="TeskOverlay"/>:
/// "Allow", "Deny", "Deny and don't ask again"), after a refusal the app's settings panel with "Open settings" and
/// "Not now", reports the outcome and calls the app's close hooks. A grant is kept in the SDK's folder.
/// </summary>
/// <remarks>Main thread. Tests script a request under <see cref="RequestPermissionCall"/> with a <see cref="TeskPermissionChoice"/>, answered at once.</remarks>
public sealed class TeskPlatformTools
{
    /// <summary>Script and record name of <see cref="ShowRequestPostNotificationsPermissionUI"/>.</summary>
    public const string RequestPermissionCall = "ShowRequestPostNotificationsPermissionUI";

    private readonly Brask _owner;
    private readonly TeskRequestPermissionUIDelegate? _uiDelegate;

    internal TeskPlatformTools(Brask owner, TeskRequestPermissionUIDelegate? uiDelegate)
    {
        _owner = owner;
        _uiDelegate = uiDelegate;
    }

    /// <summary>Whether the app may post notifications.</summary>
    public bool HasPostNotificationsPermission() => BraskStore.PostNotificationsGranted();

    /// <summary>Asks the player for the permission; <paramref name="listener"/> hears the outcome. A permission already granted is reported at once.</summary>
    public void ShowRequestPostNotificationsPermissionUI(TeskOnRequestPermissionResultListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Brask.Record(RequestPermissionCall);
        if (HasPostNotificationsPermission())
        {
            listener.OnPermissionGranted();
            return;
        }
        var d = _uiDelegate;
        d?.SetUpRationalePanelObjects();
        var first = new TeskPanelBehaviour(d?.WillSetUpRationaleForShowSystemPermissionDialogPanelObject());
        var settings = new TeskPanelBehaviour(d?.WillSetUpRationaleForGoSystemPermissionSettingsPanelObject());
        d?.DidSetUpShowSystemPermissionDialogPanelObject(first);
        d?.DidSetUpGotoSystemPermissionSettingsPanelObject(settings);
        first.Show();
        void End(TeskPermissionChoice choice)
        {
            switch (choice)
            {
                case TeskPermissionChoice.Allow:
                    BraskStore.SavePostNotificationsGranted();
                    listener.OnPermissionGranted();
                    break;
                case TeskPermissionChoice.GoToSettings:
                    listener.OnGotoPermissionSettingPage();
                    break;
                case TeskPermissionChoice.DenyAndDontAskAgain:
                    listener.OnPermissionDeniedAndNoAsked();
                    break;
                default:
                    listener.OnPermissionDenied();
                    break;
            }
            first.Dismiss();
            if (choice != TeskPermissionChoice.Allow) settings.Dismiss();
            d?.CloseSetUpRationaleForShowSystemPermissionDialogPanelObject();
            d?.CloseSetUpRationaleForGoSystemPermissionSettingsPanelObject();
        }
        if (Brask.Script.TryTake(RequestPermissionCall, out var scripted) && scripted.Value is TeskPermissionChoice choice)
        {
            if (choice != TeskPermissionChoice.Allow) settings.Show();
            End(choice);
            return;
        }
        void Refused(TeskPermissionChoice refusal)
        {
            settings.Show();
            TeskOverlay.Show("Notifications are off", "You can turn on notifications for Quillmere in the system settings.", "",
                [("Open settings", () => End(TeskPermissionChoice.GoToSettings)), ("Not now", () => End(refusal))]);
        }
        TeskOverlay.Show("Allow notifications?", "Quillmere would like to send you notifications about new chapters and gifts.", "",
        [
            ("Allow", () => End(TeskPermissionChoice.Allow)),
            ("Deny", () => Refused(TeskPermissionChoice.Deny)),
            ("Deny and don't ask again", () => Refused(TeskPermissionChoice.DenyAndDontAskAgain)),
        ]);
    }
}
