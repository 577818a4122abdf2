using System.Text.Json.Nodes;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's agreement-signing module, against its backend's "agreements" calls: the assigned agreements, whether the
/// signed-in player must sign on entering the game or after the tutorial, and the signature.
/// </summary>
/// <remarks>
/// Main thread; each answer comes in a later frame. Without a signed-in session the status and sign calls answer
/// <see cref="Brask.RefusedCode"/>. Tests script the calls by the names below: <see cref="TeskAssignedAgreements"/>,
/// <see cref="TeskAgreementSigningStatus"/> and <see cref="TeskAgreementSigningFile"/> values, or errors.
/// </remarks>
public sealed class TeskAgreementSigning
{
    /// <summary>Script name of <see cref="RequestAssignedAgreements"/>.</summary>
    public const string RequestAssignedAgreementsCall = "RequestAssignedAgreements";

    /// <summary>Script name of <see cref="OnEnteringGame"/>.</summary>
    public const string OnEnteringGameCall = "OnEnteringGame";

    /// <summary>Script name of <see cref="OnTutorialCompleted"/>.</summary>
    public const string OnTutorialCompletedCall = "OnTutorialCompleted";

    /// <summary>Script name of <see cref="Sign"/>.</summary>
    public const string SignCall = "Sign";

    private readonly Brask _owner;

    internal TeskAgreementSigning(Brask owner) => _owner = owner;

    /// <summary>The agreements assigned to the app; <paramref name="callback"/> hears them, or an error and none.</summary>
    public void RequestAssignedAgreements(Action<TeskError, TeskAssignedAgreements?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Brask.Record(RequestAssignedAgreementsCall);
        _owner.Answer(RequestAssignedAgreementsCall,
            a => callback(a.Error ?? TeskError.NoneError(), a.Value as TeskAssignedAgreements),
            () => _owner.Request("agreements", null, (json, code) =>
            {
                var list = BraskReplies.Agreements(json);
                if (list == null) callback(new TeskError(json == null ? code : Brask.UnreachableCode), null);
                else callback(TeskError.NoneError(), new TeskAssignedAgreements(list));
            }));
    }

    /// <summary>Whether a signature is due as the player enters the game; <paramref name="callback"/> hears the status, or an error and none.</summary>
    public void OnEnteringGame(bool tutorialWasCompleted, Action<TeskError, TeskAgreementSigningStatus?> callback) =>
        Status(OnEnteringGameCall + "(" + tutorialWasCompleted + ")", OnEnteringGameCall, tutorialWasCompleted, callback);

    /// <summary>Whether a signature is due now the tutorial is completed; <paramref name="callback"/> hears the status, or an error and none.</summary>
    public void OnTutorialCompleted(Action<TeskError, TeskAgreementSigningStatus?> callback) =>
        Status(OnTutorialCompletedCall, OnTutorialCompletedCall, true, callback);

    /// <summary>Signs <paramref name="file"/> for the signed-in player; <paramref name="callback"/> hears the outcome.</summary>
    public void Sign(TeskAgreementSigningFile file, Action<TeskError>? callback)
    {
        ArgumentNullException.ThrowIfNull(file);
        Brask.Record(SignCall + "(" + file.GetAgreements().Count + ")");
        _owner.Answer(SignCall, a => callback?.Invoke(a.Error ?? TeskError.NoneError()), () =>
            WithSession(_owner, callback, "agreements/sign", json =>
                callback?.Invoke(BraskReplies.State(json) == "valid" ? TeskError.NoneError() : new TeskError(Brask.RefusedCode))));
    }

    /// <summary>The controller of the signed agreements.</summary>
    public TeskAgreementTermination Termination() => new(_owner);

    // A backend call with the signed-in session's fields: no session, no answer or an expired key goes to the error handler.
    internal static void WithSession(Brask owner, Action<TeskError>? failed, string path, Action<JsonObject> answered, params (string, string)[] fields)
    {
        var session = TeskSession.currentSession;
        if (session == null)
        {
            failed?.Invoke(new TeskError(Brask.RefusedCode));
            return;
        }
        owner.Request(path, [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey()), .. fields], (json, code) =>
        {
            if (json == null) failed?.Invoke(new TeskError(code));
            else if (BraskReplies.State(json) == "expired") failed?.Invoke(new TeskError(Brask.RefusedCode));
            else answered(json);
        });
    }

    private void Status(string record, string call, bool tutorial, Action<TeskError, TeskAgreementSigningStatus?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Brask.Record(record);
        _owner.Answer(call, a => callback(a.Error ?? TeskError.NoneError(), a.Value as TeskAgreementSigningStatus), () =>
            WithSession(_owner, e => callback(e, null), "agreements/status", json =>
            {
                var status = BraskReplies.SigningStatus(json);
                callback(status == null ? new TeskError(Brask.UnreachableCode) : TeskError.NoneError(), status);
            }, ("tutorial", tutorial ? "1" : "0")));
    }
}
