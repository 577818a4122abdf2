namespace Quillmere.Platform.PublisherSdk;

/// <summary>The social-account bind scene: binds a Facebook, Google or Game Center credential to the signed-in account.</summary>
/// <remarks>Main thread; answers in a later frame. Script name "SocialBind" (an error's text value: the id of the account holding the credential).</remarks>
public class TeskSocialAccountBindScene
{
    /// <summary>Script name of <see cref="Bind"/>.</summary>
    public const string BindCall = "SocialBind";

    private readonly Brask? _owner;

    internal TeskSocialAccountBindScene(Brask? owner) => _owner = owner;

    /// <summary>Binds the credential: <paramref name="done"/> hears the error and, when another account holds it, that account's id.</summary>
    public void Bind(TeskThirdPartyAuthorizationProfile profile, Action<TeskError, string> done)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var owner = _owner ?? throw new InvalidOperationException("The scene of no SDK instance binds nothing.");
        BraskAccounts.Bind(owner, BindCall, profile.Kind, profile.GetToken(), done);
    }
}
