using Quillmere.Frame.App;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The publisher-account bind scene: asks for the account (on the desktop, the "sdk" setting AccountIdentity) and binds it to the signed-in account.</summary>
/// <remarks>Main thread; answers in a later frame. Script name "AccountBind" (an error's text value: the id of the account holding the credential).</remarks>
public class TeskAccountBindScene
{
    /// <summary>Script name of <see cref="Bind"/>.</summary>
    public const string BindCall = "AccountBind";

    private readonly Brask? _owner;

    internal TeskAccountBindScene(Brask? owner) => _owner = owner;

    /// <summary>How the scene asks for the account; <see cref="TeskAccountLoginBehavior.Native"/> at first.</summary>
    public TeskAccountLoginBehavior Behavior { get; private set; }

    /// <summary>Sets how the scene asks for the account.</summary>
    public void SetBehavior(TeskAccountLoginBehavior behavior) => Behavior = behavior;

    /// <summary>Binds the account: <paramref name="done"/> hears the error and, when another account holds it, that account's id.</summary>
    public void Bind(Action<TeskError, string> done)
    {
        var owner = _owner ?? throw new InvalidOperationException("The scene of no SDK instance binds nothing.");
        BraskAccounts.Bind(owner, BindCall, TeskLoginType.TeskAccount, BraskAccounts.Identity(AppSettings.Current.Sdk.AccountIdentity.Value), done);
    }
}
