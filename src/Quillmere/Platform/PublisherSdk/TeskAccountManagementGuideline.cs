using System.Text.Json.Nodes;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The SDK's account guideline: the app's compat proxy, the login scenes (guest, social account, publisher account,
/// Apple), the bind scenes (social account, publisher account, Apple) and the profile of the signed-in user.
/// Answers come from the SDK's backend ("/sdk/account/…"), on the main thread in a later frame, or from a test's script.
/// </summary>
/// <remarks>Main thread. Script name "LoadUser"; each scene names its own calls.</remarks>
public class TeskAccountManagementGuideline
{
    /// <summary>Script name of <see cref="LoadUser"/>.</summary>
    public const string LoadUserCall = "LoadUser";

    private readonly Brask? _owner;
    private TeskUserProfile? _profile;

    internal TeskAccountManagementGuideline(Brask? owner = null)
    {
        _owner = owner;
        GuestLoginScene = new TeskGuestLoginScene(owner);
        SocialAccountLoginScene = new TeskSocialAccountLoginScene(owner);
        TeskAccountLoginScene = new TeskAccountLoginScene(owner);
        AppleLoginScene = new TeskAppleLoginScene(owner);
        SocialAccountBindScene = new TeskSocialAccountBindScene(owner);
        TeskAccountBindScene = new TeskAccountBindScene(owner);
        AppleBindScene = new TeskAppleBindScene(owner);
    }

    /// <summary>The app's answers of the session in use and the kinds offered; null until set.</summary>
    public TeskAccountManagerGuidelineCompatProxy? CompatProxy { get; private set; }

    /// <summary>The guest login scene.</summary>
    public TeskGuestLoginScene GuestLoginScene { get; }

    /// <summary>The social-account login scene (Facebook, Google, Game Center).</summary>
    public TeskSocialAccountLoginScene SocialAccountLoginScene { get; }

    /// <summary>The publisher-account login scene.</summary>
    public TeskAccountLoginScene TeskAccountLoginScene { get; }

    /// <summary>The Apple login scene.</summary>
    public TeskAppleLoginScene AppleLoginScene { get; }

    /// <summary>The social-account bind scene.</summary>
    public TeskSocialAccountBindScene SocialAccountBindScene { get; }

    /// <summary>The publisher-account bind scene.</summary>
    public TeskAccountBindScene TeskAccountBindScene { get; }

    /// <summary>The Apple bind scene.</summary>
    public TeskAppleBindScene AppleBindScene { get; }

    /// <summary>Takes the app's compat proxy.</summary>
    public void SetCompatProxy(TeskAccountManagerGuidelineCompatProxy proxy) => CompatProxy = proxy;

    /// <summary>The signed-in user's profile: that of the last successful load, or of the last login (its bindings unknown until a load); null before either.</summary>
    public TeskUserProfile? GetUserProfile() => _profile;

    // A login names the signed-in user and kind at once; the bindings of the same account are kept until the next load.
    internal void SignedIn(TeskSession session)
    {
        var same = _profile != null && _profile.GetUserId() == session.GetUserId();
        _profile = new TeskUserProfile(session.GetUserId(), session.GetLoginType(), same ? _profile!.GetBindingProfiles() : null);
    }

    /// <summary>Loads the signed-in user's profile; <paramref name="done"/> hears the error ("0" for none) and the profile.</summary>
    /// <remarks>Without a session it answers "110102".</remarks>
    public void LoadUser(Action<TeskError, TeskUserProfile?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var owner = _owner ?? throw new InvalidOperationException("The guideline of no SDK instance loads no user.");
        Brask.Record(LoadUserCall);
        void Loaded(TeskError error, TeskUserProfile? profile)
        {
            if (error.IsNone() && profile != null) _profile = profile;
            done(error, error.IsNone() ? profile : null);
        }
        owner.Answer(LoadUserCall,
            a => Loaded(a.Error ?? TeskError.NoneError(), a.Value as TeskUserProfile),
            () =>
            {
                var session = CompatProxy?.GetTeskSession() ?? TeskSession.currentSession;
                if (session == null)
                {
                    Loaded(new TeskError(Brask.RefusedCode), null);
                    return;
                }
                owner.Request("account/profile", [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey())], (json, code) =>
                {
                    var profile = json == null ? null : Profile(json);
                    Loaded(profile == null ? new TeskError(json == null ? code : BraskReplies.Text(json, "code") ?? Brask.RefusedCode) : TeskError.NoneError(), profile);
                });
            });
    }

    private static TeskUserProfile? Profile(JsonObject json)
    {
        var id = BraskReplies.Text(json, "user_id");
        if (string.IsNullOrEmpty(id)) return null;
        var bindings = new List<TeskUserBindingProfile>();
        if (json["bindings"] is JsonArray list)
        {
            foreach (var item in list.OfType<JsonObject>())
            {
                if (item["type"] is not JsonValue t || !t.TryGetValue(out int type)) continue;
                bindings.Add(new TeskUserBindingProfile((TeskLoginType)type, true, BraskReplies.Text(item, "display_name"), BraskReplies.Text(item, "key")));
            }
        }
        var loginType = json["login_type"] is JsonValue v && v.TryGetValue(out int kind) ? (TeskLoginType)kind : TeskLoginType.None;
        return new TeskUserProfile(id, loginType, bindings);
    }
}
