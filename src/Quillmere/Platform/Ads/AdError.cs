namespace Quillmere.Platform.Ads;

/// <summary>Why the ad network could not load or show an ad: a code and a message.</summary>
public sealed class AdError(int code, string message)
{
    /// <summary>The network's error code.</summary>
    public int Code { get; } = code;

    /// <summary>The network's message.</summary>
    public string Message { get; } = message ?? "";

    /// <summary>The message.</summary>
    public string GetMessage() => Message;

    /// <summary>The code and the message.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
