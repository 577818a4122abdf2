namespace Quillmere.Frame.App;

/// <summary>The iOS build's entitlement for signing in with Apple; nothing reads it at run time here.</summary>
public class AppleEntitlements
{
    /// <summary>The entitlement key.</summary>
    public static readonly string Key = "com.apple.developer.applesignin";

    /// <summary>Its value.</summary>
    public static readonly string DefaultValue = "Default";
}
