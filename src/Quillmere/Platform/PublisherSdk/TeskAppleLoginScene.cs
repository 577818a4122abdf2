using Quillmere.Frame.App;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The Apple login scene: asks for the Apple account (on the desktop, the "sdk" setting AppleIdentity) and
/// whether it has an account; its context logs it in. An empty identity answers "110102".
/// </summary>
/// <remarks>Main thread; answers in a later frame. Script name "AppleCheckCandidate" (a text value: the bound account's id).</remarks>
public class TeskAppleLoginScene
{
    /// <summary>Script name of <see cref="CheckCandidate"/>.</summary>
    public const string CheckCandidateCall = "AppleCheckCandidate";

    private readonly Brask? _owner;

    internal TeskAppleLoginScene(Brask? owner) => _owner = owner;

    /// <summary>Asks for the account and whether it is bound: <paramref name="done"/> hears the error and the result (null with an error).</summary>
    public void CheckCandidate(Action<TeskError, TeskAppleLoginResult?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var owner = _owner ?? throw new InvalidOperationException("The scene of no SDK instance logs no one in.");
        var context = new TeskAppleLoginContext(owner, BraskAccounts.Identity(AppSettings.Current.Sdk.AppleIdentity.Value));
        BraskAccounts.Check(owner, CheckCandidateCall, TeskLoginType.Apple, context.Identity, (error, bound, id) =>
            done(error, error.IsOccurred() ? null : new TeskAppleLoginResult(bound, id, context)));
    }
}
