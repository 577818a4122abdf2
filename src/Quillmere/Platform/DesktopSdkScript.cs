namespace Quillmere.Platform;

/// <summary>What the desktop stand-in of the publisher SDK delivers, in which order and how many frames apart.</summary>
public sealed record DesktopSdkScript
{
    /// <summary>The results in delivery order; by default a loaded configuration, a login, payment and account safety.</summary>
    public IReadOnlyList<SdkSignal> Signals { get; init; } =
        [SdkSignal.AppConfComplete, SdkSignal.LoginSucceeded, SdkSignal.PaymentReady, SdkSignal.AccountSafetyLoaded];

    /// <summary>Frames between the start and the first result, and between two results; at least 1.</summary>
    public int FramesApart { get; init; } = 2;

    /// <summary>The app configuration's JSON text; null takes the sample configuration of the built-in resources.</summary>
    public string? AppConfJson { get; init; }
}
