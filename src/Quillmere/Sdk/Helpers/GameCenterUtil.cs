using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// The Game Center login: a login registers the shared result listener under a key of its own, and the platform's
/// result for that key, from any thread, is handled on the main thread through the task runner.
/// </summary>
/// <remarks>Main thread except <see cref="GameCenterLoginResultHandlerImpl"/>. The static state is cleared with the engine host.</remarks>
public static class GameCenterUtil
{
    /// <summary>The log tag.</summary>
    public const string TAG = "GameCenterUtil";

    /// <summary>The platform's error code of a cancelled login.</summary>
    public const string GC_ERROR_CANCELLED = "100";

    // A key's suffix is drawn from this many values.
    private const int Suffixes = 100;

    /// <summary>The pending logins: key to the listener that hears (error code, token).</summary>
    public static readonly Dictionary<string, Action<string, string>> gameCenterLoginResultListeners = new();

    /// <summary>Hears the token of a login; replaced by each login.</summary>
    public static Action<string>? successDelegate;

    /// <summary>Hears the error code of a failed login; replaced by each login.</summary>
    public static Action<string>? failedDelegate;

    private static readonly Action<string, string> SharedListener = OnResult;

    /// <summary>Registers a login; its result arrives through <see cref="GameCenterLoginResultHandlerImpl"/> with the key returned.</summary>
    /// <returns>The login's key: the listener's hash code and a suffix drawn until the key is free; null when every suffix is pending.</returns>
    public static string? Login(Action<string>? onSuccess, Action<string>? onFailed)
    {
        HostTeardown.RegisterOnce(Clear);
        successDelegate = onSuccess;
        failedDelegate = onFailed;
        var hash = SharedListener.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var free = Enumerable.Range(0, Suffixes).Count(i => !gameCenterLoginResultListeners.ContainsKey(hash + i));
        if (free == 0)
        {
            LOG.Error(TAG + " every login key is pending; the login is not registered");
            return null;
        }
        string key;
        do key = hash + Random.Shared.Next(Suffixes);
        while (gameCenterLoginResultListeners.ContainsKey(key));
        LOG.Info(TAG + "purchaseFlow target:" + key);
        gameCenterLoginResultListeners.Add(key, SharedListener);
        return key;
    }

    /// <summary>The platform's result of the login <paramref name="target"/>; callable from any thread, handled in a later frame.</summary>
    /// <exception cref="InvalidOperationException">No task runner is live.</exception>
    internal static void GameCenterLoginResultHandlerImpl(string target, string errCode, string token)
    {
        var runner = GlobalTaskRunner.instance;
        if (runner == null) throw new InvalidOperationException("The Game Center result needs the live task runner.");
        runner.AddRunnable(() =>
        {
            LOG.Info(TAG + "GameCenterLoginResultHandlerImpl target:{target} token:{token} errCode: {errCode}");
            if (!gameCenterLoginResultListeners.Remove(target, out var listener)) return;
            listener(errCode, token);
        });
    }

    private static void OnResult(string errCode, string token)
    {
        if (string.IsNullOrEmpty(token)) failedDelegate?.Invoke(errCode);
        else successDelegate?.Invoke(token);
    }

    private static void Clear()
    {
        gameCenterLoginResultListeners.Clear();
        successDelegate = null;
        failedDelegate = null;
    }
}
