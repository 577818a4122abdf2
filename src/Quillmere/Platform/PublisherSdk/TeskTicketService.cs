namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's support ticket service as a test gives it: it records what it was asked.</summary>
public sealed class TeskTicketService
{
    private readonly List<string> _calls = new();

    /// <summary>What it was asked, in order ("SetDialogMode(False)", "ShowClosingAccount").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Shows its pages as dialogs (true) or full pages (false).</summary>
    public void SetDialogMode(bool dialog) => _calls.Add("SetDialogMode(" + dialog + ")");

    /// <summary>Opens the account-closing page.</summary>
    public void ShowClosingAccount() => _calls.Add("ShowClosingAccount");
}
