using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Where the SDK start-up flow reports: six callbacks, in constructor order.</summary>
public class OnInitFlowListener
{
    /// <summary>Makes the bundle; <paramref name="onStageSuccess"/>, <paramref name="onSuccess"/> and <paramref name="onSessionExpired"/> must be given, the other three may be null.</summary>
    /// <exception cref="ArgumentNullException">One of the three that must be given is null.</exception>
    public OnInitFlowListener(Action<InitFlowHelper.Stage, object?> onStageSuccess, Action onSuccess, Action<InitFlowHelper.Stage, string>? onFailed,
        Action? onLoadGameDefaultConfig, Action<TeskSession?> onSessionExpired, Action<string>? onAccountNotAllowOperation)
    {
        this.onStageSuccess = onStageSuccess ?? throw new ArgumentNullException(nameof(onStageSuccess));
        this.onSuccess = onSuccess ?? throw new ArgumentNullException(nameof(onSuccess));
        this.onFailed = onFailed;
        this.onLoadGameDefaultConfig = onLoadGameDefaultConfig;
        this.onSessionExpired = onSessionExpired ?? throw new ArgumentNullException(nameof(onSessionExpired));
        this.onAccountNotAllowOperation = onAccountNotAllowOperation;
    }

    /// <summary>A stage succeeded: INIT none, APPCONF the configuration in force, LOGIN the session, PAYMENT none.</summary>
    public readonly Action<InitFlowHelper.Stage, object?> onStageSuccess;

    /// <summary>The whole flow is done (after each PAYMENT success).</summary>
    public readonly Action onSuccess;

    /// <summary>A stage failed, with the code ("-1" for a configuration without a backup).</summary>
    public readonly Action<InitFlowHelper.Stage, string>? onFailed;

    /// <summary>The app goes on with its default configuration.</summary>
    public readonly Action? onLoadGameDefaultConfig;

    /// <summary>The SDK invalidated the session.</summary>
    public readonly Action<TeskSession?> onSessionExpired;

    /// <summary>The SDK reports the account banned, with its id.</summary>
    public readonly Action<string>? onAccountNotAllowOperation;
}
