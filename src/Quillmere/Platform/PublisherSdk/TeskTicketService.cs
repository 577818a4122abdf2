namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's support ticket service: its support panel and account-closing page, shown on the desktop as small
/// placeholder panels with a Close button. It records what it was asked.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class TeskTicketService
{
    /// <summary>Title of the support panel's placeholder.</summary>
    public const string PanelTitle = "Support";

    /// <summary>Title of the account-closing page's placeholder.</summary>
    public const string ClosingAccountTitle = "Close account";

    private readonly List<string> _calls = new();

    /// <summary>What it was asked, in order ("SetDialogMode(False)", "ShowPanel", "ShowClosingAccount").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Whether pages show as dialogs (true) or full pages (false).</summary>
    public bool DialogMode { get; private set; } = true;

    /// <summary>Shows its pages as dialogs (true) or full pages (false).</summary>
    public void SetDialogMode(bool dialog)
    {
        DialogMode = dialog;
        _calls.Add("SetDialogMode(" + dialog + ")");
    }

    /// <summary>Opens the support panel; <paramref name="onResult"/> hears "no error" once the user closes it.</summary>
    public TeskOverlay ShowPanel(Action<TeskError>? onResult)
    {
        _calls.Add("ShowPanel");
        Brask.Log("ShowPanel");
        return TeskOverlay.Show(PanelTitle, "The support service is not available on this device.", "",
            [("Close", () => onResult?.Invoke(TeskError.NoneError()))]);
    }

    /// <summary>Opens the account-closing page.</summary>
    public TeskOverlay ShowClosingAccount()
    {
        _calls.Add("ShowClosingAccount");
        Brask.Log("ShowClosingAccount");
        return TeskOverlay.Show(ClosingAccountTitle, "Closing an account is not available on this device.", "", [("Close", null)]);
    }
}
