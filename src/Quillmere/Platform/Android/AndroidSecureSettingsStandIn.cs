using Quillmere.Engine.Platform;

namespace Quillmere.Platform.Android;

/// <summary>
/// The platform's secure settings as the bridge stand-in answers them: the class <see cref="ClassName"/> answers its
/// static "getString(resolver, name)"; for "android_id" a stable id of 16 hex digits, made once and kept in the
/// protected store; for any other name null.
/// </summary>
public static class AndroidSecureSettingsStandIn
{
    /// <summary>The Java class of the secure settings.</summary>
    public const string ClassName = "android.provider.Settings$Secure";

    /// <summary>The setting name of the device's id.</summary>
    public const string AndroidId = "android_id";

    /// <summary>The protected store's key of the kept id.</summary>
    public const string KeptIdKey = "AndroidSecureId";

    /// <summary>The secure-settings class.</summary>
    public static AndroidClassStandIn Create() =>
        new AndroidClassStandIn(ClassName)
            .OnStaticField("ANDROID_ID", AndroidId)
            .OnStatic("getString", static args => args.Length == 2 && args[1] as string == AndroidId ? KeptId() : null);

    private static string KeptId()
    {
        var store = SavedPreferences.Protected;
        var id = store.GetString(KeptIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N")[..16];
        store.SetString(KeptIdKey, id);
        store.Save();
        return id;
    }
}
