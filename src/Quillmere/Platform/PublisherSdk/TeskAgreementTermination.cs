namespace Quillmere.Platform.PublisherSdk;

/// <summary>The controller of the agreements the player signed, as the SDK would show them before a withdrawal.</summary>
/// <remarks>Main thread; the answer comes in a later frame. Tests script it under <see cref="RequestSignedAgreementsCall"/> with a <see cref="TeskAgreementSigningFile"/> value, or an error.</remarks>
public sealed class TeskAgreementTermination
{
    /// <summary>Script name of <see cref="RequestAssignedAgreements"/>.</summary>
    public const string RequestSignedAgreementsCall = "RequestSignedAgreements";

    private static readonly TeskAgreementTerminationAlert Alert =
        new("Withdraw consent", "If you withdraw your consent, you can no longer play. Your account stays as it is.");

    private readonly Brask _owner;

    internal TeskAgreementTermination(Brask owner) => _owner = owner;

    /// <summary>The signed agreements as a file, with the withdrawal alert; <paramref name="callback"/> hears them, or an error and none.</summary>
    public void RequestAssignedAgreements(Action<TeskError, TeskAgreementSigningFile?, TeskAgreementTerminationAlert?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Brask.Record(RequestSignedAgreementsCall);
        _owner.Answer(RequestSignedAgreementsCall,
            a => callback(a.Error ?? TeskError.NoneError(), a.Value as TeskAgreementSigningFile, a.Value == null ? null : Alert),
            () => TeskAgreementSigning.WithSession(_owner, e => callback(e, null, null), "agreements/signed", json =>
            {
                var file = BraskReplies.SigningFile(json["file"] as System.Text.Json.Nodes.JsonObject);
                if (file == null) callback(new TeskError(Brask.UnreachableCode), null, null);
                else callback(TeskError.NoneError(), file, Alert);
            }));
    }
}
