namespace Quillmere.Platform;

/// <summary>One result of the publisher SDK's start-up, as the desktop stand-in delivers it.</summary>
public enum SdkSignal
{
    /// <summary>The app configuration loaded: "AppConfComplete" with the configuration and the server time.</summary>
    AppConfComplete,

    /// <summary>The configuration failed but a backup serves: "AppConfFail" with the backup and the device's time.</summary>
    AppConfFailWithBackup,

    /// <summary>The configuration failed without a backup: "AppConfFail" with the device's time only.</summary>
    AppConfFailWithTime,

    /// <summary>The configuration failed with neither record: "AppConfFail" with nothing.</summary>
    AppConfFailWithNeither,

    /// <summary>The automatic login succeeded.</summary>
    LoginSucceeded,

    /// <summary>The automatic login failed in a way that lets the launch go on (no session).</summary>
    LoginFailed,

    /// <summary>Payment is initialised.</summary>
    PaymentReady,

    /// <summary>The account-safety information loaded.</summary>
    AccountSafetyLoaded,
}
