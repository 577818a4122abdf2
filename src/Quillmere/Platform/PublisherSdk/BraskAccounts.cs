using System.Globalization;
using System.Text.Json.Nodes;
using Quillmere.Frame.Logging;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The scenes' common calls of the backend's accounts ("/sdk/account/check", "login", "create", "bind"), each taking
/// a scripted answer first: whether a credential of a kind is bound, a login (or creation and login) with it, and a
/// bind to the signed-in account. An empty credential is refused ("110102") without asking.
/// </summary>
/// <remarks>Main thread; answers in a later frame.</remarks>
internal static class BraskAccounts
{
    /// <summary>Whether the credential is bound: <paramref name="done"/> hears the error, whether it is and the account id.</summary>
    /// <remarks>A scripted text value is the id of a bound account; no value, not bound.</remarks>
    public static void Check(Brask owner, string call, TeskLoginType kind, string credential, Action<TeskError, bool, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        LogRedactor.AddSecretValue(credential);
        Brask.Record(call);
        owner.Answer(call,
            a => done(a.Error ?? TeskError.NoneError(), a.Value is string, a.Value as string ?? ""),
            () =>
            {
                if (credential.Length == 0)
                {
                    done(new TeskError(Brask.RefusedCode), false, "");
                    return;
                }
                owner.Request("account/check", [("kind", Kind(kind)), ("credential", credential)], (json, code) =>
                {
                    if (json == null || Error(json) is { } error)
                    {
                        done(json == null ? new TeskError(code) : Error(json)!, false, "");
                        return;
                    }
                    var id = BraskReplies.Text(json, "user_id") ?? "";
                    var bound = json["bound"] is JsonValue b && b.TryGetValue(out bool yes) && yes && id.Length > 0;
                    done(TeskError.NoneError(), bound, bound ? id : "");
                });
            });
    }

    /// <summary>
    /// Logs in with the credential (<paramref name="create"/>: making its account when there is none): <paramref name="done"/>
    /// hears the error, the session and a banned account id. The session becomes the current and the saved one first.
    /// </summary>
    /// <remarks>A scripted session value logs it in; a scripted error's text value is the banned id.</remarks>
    public static void LogIn(Brask owner, string call, bool create, TeskLoginType kind, string credential, Action<TeskError, TeskSession?, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        LogRedactor.AddSecretValue(credential);
        Brask.Record(call);
        owner.Answer(call,
            a =>
            {
                if (a.Error is { } error && error.IsOccurred())
                {
                    done(error, null, a.Value as string ?? "");
                    return;
                }
                var session = a.Value as TeskSession;
                if (session != null) owner.TakeSession(session);
                done(TeskError.NoneError(), session, "");
            },
            () =>
            {
                if (credential.Length == 0)
                {
                    done(new TeskError(Brask.RefusedCode), null, "");
                    return;
                }
                owner.Request(create ? "account/create" : "account/login", [("kind", Kind(kind)), ("credential", credential)], (json, code) =>
                {
                    if (json == null || Error(json) != null)
                    {
                        done(json == null ? new TeskError(code) : Error(json)!, null, json == null ? "" : BraskReplies.BannedId(json, ""));
                        return;
                    }
                    var user = BraskReplies.Text(json, "user_id");
                    var key = BraskReplies.Text(json, "access_key");
                    if (string.IsNullOrEmpty(user) || string.IsNullOrEmpty(key))
                    {
                        done(new TeskError(Brask.UnreachableCode), null, "");
                        return;
                    }
                    var session = new TeskSession(user, key, kind);
                    owner.SignedIn(session, json["created"] is JsonValue c && c.TryGetValue(out bool made) && made);
                    done(TeskError.NoneError(), session, "");
                });
            });
    }

    /// <summary>Binds the credential to the signed-in account: <paramref name="done"/> hears the error and, when another account holds it, that account's id.</summary>
    /// <remarks>A scripted error's text value is the holding account's id. Without a session the answer is "110102".</remarks>
    public static void Bind(Brask owner, string call, TeskLoginType kind, string credential, Action<TeskError, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        LogRedactor.AddSecretValue(credential);
        Brask.Record(call);
        owner.Answer(call,
            a => done(a.Error ?? TeskError.NoneError(), a.Value as string ?? ""),
            () =>
            {
                var session = TeskSession.currentSession;
                if (credential.Length == 0 || session == null || session.IsExpired())
                {
                    done(new TeskError(Brask.RefusedCode), "");
                    return;
                }
                owner.Request("account/bind",
                    [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey()), ("kind", Kind(kind)), ("credential", credential)],
                    (json, code) =>
                    {
                        if (json == null) done(new TeskError(code), "");
                        else if (Error(json) is { } error) done(error, BraskReplies.Text(json, "user_id") ?? "");
                        else if (json["ok"] is JsonValue ok && ok.TryGetValue(out bool yes) && yes) done(TeskError.NoneError(), "");
                        else done(new TeskError(Brask.UnreachableCode), "");
                    });
            });
    }

    /// <summary>The credential of a setting (publisher account, Apple), kept out of the log.</summary>
    public static string Identity(string? value)
    {
        LogRedactor.AddSecretValue(value);
        return value ?? "";
    }

    // An answer's "code" (and "base_code") as the error, or null when it names none.
    private static TeskError? Error(JsonObject json)
    {
        var code = BraskReplies.Text(json, "code");
        if (string.IsNullOrEmpty(code) || code == TeskError.NoneCode) return null;
        var baseCode = BraskReplies.Text(json, "base_code");
        return new TeskError(code, string.IsNullOrEmpty(baseCode) ? null : new TeskError(baseCode));
    }

    private static string Kind(TeskLoginType kind) => ((int)kind).ToString(CultureInfo.InvariantCulture);
}
