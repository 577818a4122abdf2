namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's account simulator: checks (or logs in with) an account id and access key against the SDK's backend.
/// A valid key answers no error and no kind; otherwise an error and whether the key expired, was kicked, is banned
/// or is unknown.
/// </summary>
/// <remarks>Answers on the main thread in a later frame, through the live SDK instance (<see cref="Brask.Current"/>);
/// a call without one throws <see cref="InvalidOperationException"/>.</remarks>
public class AccountSimulatorService
{
    /// <summary>Makes the simulator with the SDK instance's configuration.</summary>
    public AccountSimulatorService(TeskConfigurationProvider? configuration) => Configuration = configuration;

    /// <summary>The configuration it was made with.</summary>
    public TeskConfigurationProvider? Configuration { get; }

    /// <summary>Why a key is no longer good.</summary>
    public enum TokenInValidType
    {
        /// <summary>The key expired.</summary>
        Expire = 0,

        /// <summary>Another login replaced it.</summary>
        Kick = 1,

        /// <summary>The account is banned.</summary>
        Banned = 2,

        /// <summary>Not known (the account is unknown, or the backend could not answer).</summary>
        Unknow = 3,
    }

    /// <summary>Logs in with the key; a valid one becomes <see cref="TeskSession.currentSession"/> before the callback.</summary>
    public void Login(string userId, string accessToken, Action<TeskError, TokenInValidType?> callback) =>
        Instance().CheckAccount(Brask.SimulatorLoginCall, userId, accessToken, logIn: true, callback);

    /// <summary>Checks the key.</summary>
    public void Check(string userId, string accessToken, Action<TeskError, TokenInValidType?> callback) =>
        Instance().CheckAccount(Brask.SimulatorCheckCall, userId, accessToken, logIn: false, callback);

    /// <summary>The virtual platform accounts of a kind; the desktop has none.</summary>
    public void GetVirtualPlatformAccounts(int mockType, Action<TeskError, IReadOnlyList<string>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Instance().Later(() => callback(TeskError.NoneError(), []));
    }

    /// <summary>A token of a virtual platform account; the desktop has none, so the answer is the refused error.</summary>
    public void GetVirtualPlatformToken(int mockType, string platformUserId, Action<TeskError, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Instance().Later(() => callback(new TeskError(Brask.RefusedCode), ""));
    }

    // The live SDK instance answers; without one there is nothing to ask.
    private static Brask Instance() => Brask.Current ?? throw new InvalidOperationException("The account simulator needs a live SDK instance.");
}
