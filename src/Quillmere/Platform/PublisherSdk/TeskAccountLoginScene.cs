using Quillmere.Frame.App;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The publisher-account login scene: asks for the account (on the desktop, the "sdk" setting AccountIdentity) and
/// whether it has an account; its context logs it in. An empty identity answers "110102".
/// </summary>
/// <remarks>Main thread; answers in a later frame. Script name "AccountCheckCandidate" (a text value: the bound account's id).</remarks>
public class TeskAccountLoginScene
{
    /// <summary>Script name of <see cref="CheckCandidate"/>.</summary>
    public const string CheckCandidateCall = "AccountCheckCandidate";

    private readonly Brask? _owner;

    internal TeskAccountLoginScene(Brask? owner) => _owner = owner;

    /// <summary>How the scene asks for the account; <see cref="TeskAccountLoginBehavior.Native"/> at first.</summary>
    public TeskAccountLoginBehavior Behavior { get; private set; }

    /// <summary>Whether the scene runs for the store's review.</summary>
    public bool IsForAudting { get; private set; }

    /// <summary>Sets how the scene asks for the account.</summary>
    public void SetBehavior(TeskAccountLoginBehavior behavior) => Behavior = behavior;

    /// <summary>Sets whether the scene runs for the store's review.</summary>
    public void SetGameAudting(bool isForAudting) => IsForAudting = isForAudting;

    /// <summary>Asks for the account and whether it is bound: <paramref name="done"/> hears the error and the result (null with an error).</summary>
    public void CheckCandidate(Action<TeskError, TeskAccountLoginResult?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var owner = _owner ?? throw new InvalidOperationException("The scene of no SDK instance logs no one in.");
        var context = new TeskAccountLoginContext(owner, BraskAccounts.Identity(AppSettings.Current.Sdk.AccountIdentity.Value));
        BraskAccounts.Check(owner, CheckCandidateCall, TeskLoginType.TeskAccount, context.Identity, (error, bound, id) =>
            done(error, error.IsOccurred() ? null : new TeskAccountLoginResult(bound, id, context)));
    }
}
