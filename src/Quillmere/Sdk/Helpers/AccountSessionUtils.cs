using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>Sets or checks an account's access key through the account simulator; the listener hears why a key is not good (none when it is).</summary>
/// <remarks>Main thread; the answers come in a later frame. A failure while making the call goes to the error log.</remarks>
public static class AccountSessionUtils
{
    /// <summary>The log tag.</summary>
    public const string TAG = "AccountSessionUtils";

    /// <summary>Logs in with the account id and access key.</summary>
    public static void SetToken(string vonnId, string accessKey, Action<AccountSimulatorService.TokenInValidType?>? listener) =>
        Call(service => service.SimulatorLogin(vonnId, accessKey, (_, type) => listener?.Invoke(type)));

    /// <summary>Checks the account id and access key.</summary>
    public static void CheckToken(string vonnId, string accessKey, Action<AccountSimulatorService.TokenInValidType?>? listener) =>
        Call(service => service.SimulatorCheck(vonnId, accessKey, (_, type) => listener?.Invoke(type)));

    private static void Call(Action<TeskGameAccountService> call)
    {
        try
        {
            call(new TeskGameAccountService());
        }
        catch (Exception e)
        {
            LOG.Error(e);
        }
    }
}
