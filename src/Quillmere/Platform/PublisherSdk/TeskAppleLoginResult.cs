using Quillmere.Frame.Logging;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>The Apple scene's answer: whether the account is bound, its account id and the context to log it in with.</summary>
public class TeskAppleLoginResult
{
    private readonly bool _hasBound;
    private readonly string _userId;
    private readonly TeskAppleLoginContext _context;

    internal TeskAppleLoginResult(bool hasBound, string userId, TeskAppleLoginContext context)
    {
        _hasBound = hasBound;
        _userId = userId;
        _context = context;
    }

    /// <summary>Whether an account holds the credential.</summary>
    public bool HasBound() => _hasBound;

    /// <summary>The account id holding it, or empty.</summary>
    public string GetUserId() => _userId;

    /// <summary>The context to log in (or create and log in) with.</summary>
    public TeskAppleLoginContext GetLoginContext() => _context;

    /// <summary>Whether it is bound; the account id masked.</summary>
    public override string ToString() => "TeskAppleLoginResult(" + _hasBound + ", " + LogRedactor.MaskText + ")";
}
