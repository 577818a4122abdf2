namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's error dialog.</summary>
public static class TeskErrorDialogUtils
{
    /// <summary>Shows the dialog with a title, a message and the error code; <paramref name="hideCloseButton"/> leaves it without a way to close.</summary>
    /// <remarks>Main thread; drawn from this frame on, above everything else.</remarks>
    public static TeskOverlay ShowErrorDialog(string title, string message, string errorCode, bool hideCloseButton) =>
        TeskOverlay.Show(title, message, errorCode, hideCloseButton ? [] : [("Close", null)]);
}
