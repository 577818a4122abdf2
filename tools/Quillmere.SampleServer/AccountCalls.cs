using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Quillmere.SampleServer;

/// <summary>
/// Login and user info: "api_login" issues a random token per login of an account id and access key the SDK's account
/// store issued (any other pair is refused), "api_getUserInfo" answers for a token it issued, with that user's
/// balances as the store holds them. Tokens live as long as the server runs; users are kept in the data folder.
/// </summary>
internal sealed class AccountCalls(UserStore users, SdkAccountStore sdkAccounts, LogMask mask)
{
    // The request layer opens the login form on this code.
    public const int TokenRefused = 280;
    public const int IncompleteParameter = 201;
    public const int LoginRefused = 208;

    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);

    public void Register(IDictionary<string, ApiRoute> routes)
    {
        routes["api_login"] = new ApiRoute("POST", Login);
        routes["api_getUserInfo"] = new ApiRoute("GET", GetUserInfo);
    }

    /// <summary>The user of a token this server issued; null for none or another.</summary>
    public string? UidOf(string? token) =>
        !string.IsNullOrEmpty(token) && _sessions.TryGetValue(token, out var session) ? session.Uid : null;

    /// <summary>The refusal of a call without a session this server made.</summary>
    public static ApiReply Expired() => ApiReply.Code(TokenRefused, "Your login has expired, please log in again");

    private ApiReply Login(ApiCall call)
    {
        var vonnid = call.Request.Field("vonnid");
        var accessToken = call.Request.Field("access_token");
        mask.Add(vonnid);
        mask.Add(accessToken);
        if (string.IsNullOrEmpty(vonnid) || string.IsNullOrEmpty(accessToken))
            return ApiReply.Code(IncompleteParameter, "Incomplete parameter");
        // Only a key the SDK issued proves the account; a made-up or stale pair logs no one in.
        if (sdkAccounts.Check(vonnid, accessToken) != SdkAccountStore.KeyState.Valid) return ApiReply.Code(LoginRefused, "Login failed.");

        var (uid, first) = users.Login(vonnid);
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        mask.Add(token);
        _sessions[token] = new Session(uid, FirstPlay: first ? 0 : 1);

        var reply = call.Sample!;
        reply["data"]!["token"] = token;
        reply["data"]!["isfirst"] = first ? 1 : 0;
        return ApiReply.Json(reply);
    }

    private ApiReply GetUserInfo(ApiCall call)
    {
        var token = call.Request.Header("token");
        if (string.IsNullOrEmpty(token) || !_sessions.TryGetValue(token, out var session)) return Expired();

        var reply = call.Sample!;
        var user = reply["data"]!["userinfo"]!;
        var balances = users.BalancesOf(session.Uid);
        user["uid"] = session.Uid;
        user["firstplay"] = session.FirstPlay;
        user["bkey"] = balances.Keys;
        user["diamond"] = balances.Diamonds;
        user["leaf"] = balances.Clovers;
        return ApiReply.Json(reply);
    }

    private sealed record Session(string Uid, int FirstPlay);
}
