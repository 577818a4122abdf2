using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The account simulator calls: each makes the SDK's simulator with the configuration of the SDK instance and passes the call on.</summary>
/// <remarks>Main thread; the answers come in a later frame.</remarks>
public class TeskGameAccountService
{
    /// <summary>The log tag.</summary>
    public const string TAG = "[VonnGameAccountService]";

    /// <summary>Logs in with the account id and access token; the result carries why a key is not good (none when it is).</summary>
    public void SimulatorLogin(string vonnId, string accessToken, Action<TeskError, AccountSimulatorService.TokenInValidType?> callback) =>
        Simulator().Login(vonnId, accessToken, callback);

    /// <summary>Checks the account id and access token; the result carries why a key is not good (none when it is).</summary>
    public void SimulatorCheck(string vonnId, string accessToken, Action<TeskError, AccountSimulatorService.TokenInValidType?> callback) =>
        Simulator().Check(vonnId, accessToken, callback);

    /// <summary>The virtual platform accounts of a kind.</summary>
    public void GetVirtualPlatformAccounts(int mockType, Action<TeskError, IReadOnlyList<string>> callback) =>
        Simulator().GetVirtualPlatformAccounts(mockType, callback);

    /// <summary>A token of a virtual platform account.</summary>
    public void GetVirtualPlatformToken(int mockType, string platformUserId, Action<TeskError, string> callback) =>
        Simulator().GetVirtualPlatformToken(mockType, platformUserId, callback);

    private static AccountSimulatorService Simulator() => new(BraskInstance.Get().Configuration);
}
