namespace Quillmere.Platform.PublisherSdk;

/// <summary>One login kind bound to the SDK's account: its kind, whether it is bound, a display name and its key (a guest binding's key is its device id).</summary>
public class TeskUserBindingProfile
{
    private readonly TeskLoginType _type;
    private readonly bool _hasBound;
    private readonly string _displayName;
    private readonly string _key;

    /// <summary>Makes a binding record; the SDK makes the ones of a loaded profile.</summary>
    public TeskUserBindingProfile(TeskLoginType type, bool hasBound, string? displayName, string? key)
    {
        _type = type;
        _hasBound = hasBound;
        _displayName = displayName ?? "";
        _key = key ?? "";
    }

    /// <summary>The login kind bound.</summary>
    public TeskLoginType GetTypeValue() => _type;

    /// <summary>Whether the kind is bound.</summary>
    public bool HasBound() => _hasBound;

    /// <summary>The binding's display name (may be empty).</summary>
    public string GetDisplayName() => _displayName;

    /// <summary>The binding's key: a guest binding's is the device id it was made on.</summary>
    public string GetKey() => _key;

    /// <summary>The kind and display name; the key is left out.</summary>
    public override string ToString() => "TeskUserBindingProfile(" + _type + ", " + _displayName + ")";
}
