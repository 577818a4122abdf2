namespace Quillmere.Platform.PublisherSdk;

/// <summary>Shows the SDK's login-failure alert for <paramref name="error"/>, with an exit and a retry button when given.</summary>
/// <remarks>Main thread; the alert is drawn at once, above everything else, until a button closes it.</remarks>
public delegate void TeskShowLoginFailureAlertAction(TeskError error, Action? onExit, Action? onRetry);
