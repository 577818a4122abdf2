using Quillmere.Frame.App;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The Apple bind scene: asks for the Apple account (on the desktop, the "sdk" setting AppleIdentity) and binds it to the signed-in account.</summary>
/// <remarks>Main thread; answers in a later frame. Script name "AppleBind" (an error's text value: the id of the account holding the credential).</remarks>
public class TeskAppleBindScene
{
    /// <summary>Script name of <see cref="Bind"/>.</summary>
    public const string BindCall = "AppleBind";

    private readonly Brask? _owner;

    internal TeskAppleBindScene(Brask? owner) => _owner = owner;

    /// <summary>Binds the account: <paramref name="done"/> hears the error and, when another account holds it, that account's id.</summary>
    public void Bind(Action<TeskError, string> done)
    {
        var owner = _owner ?? throw new InvalidOperationException("The scene of no SDK instance binds nothing.");
        BraskAccounts.Bind(owner, BindCall, TeskLoginType.Apple, BraskAccounts.Identity(AppSettings.Current.Sdk.AppleIdentity.Value), done);
    }
}
