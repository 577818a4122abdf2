using Quillmere.Frame.App;

namespace Quillmere.Sdk;

/// <summary>
/// The "sdk" settings: the publisher game id, the app's deep-link scheme word, the attribution service's developer
/// key and app id (secrets), the test account of the scripts (secrets), the address of the SDK stand-in's backend,
/// the deep link the social SDK stand-in answers with, the Java name of the SDK's Android helper, and the
/// publisher-account, Apple and Google identities the SDK stand-in signs in with (secrets).
/// </summary>
public sealed class SdkSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "sdk";

    /// <summary>Makes the section with every value at its default.</summary>
    public SdkSettings() : base(SectionName)
    {
        GameId = Add(nameof(GameId), "10000000001");
        DeepLinkScheme = Add(nameof(DeepLinkScheme), "quillmere");
        AppsFlyerDevKey = Add(nameof(AppsFlyerDevKey), "", isSecret: true);
        AppsFlyerAppId = Add(nameof(AppsFlyerAppId), "", isSecret: true);
        TestId = Add(nameof(TestId), "", isSecret: true);
        TestToken = Add(nameof(TestToken), "", isSecret: true);
        ServiceAddress = Add(nameof(ServiceAddress), "", rule: SettingRules.ServerAddress);
        DeepLink = Add(nameof(DeepLink), "");
        NativeUtilsClass = Add(nameof(NativeUtilsClass), "com.tesk.gamesdk.VonnNativeUtils");
        AccountIdentity = Add(nameof(AccountIdentity), "", isSecret: true);
        AppleIdentity = Add(nameof(AppleIdentity), "", isSecret: true);
        GoogleIdentity = Add(nameof(GoogleIdentity), "", isSecret: true);
    }

    /// <summary>The publisher game id, 11 decimal digits.</summary>
    public Setting<string> GameId { get; }

    /// <summary>The word a link must hold to count as the app's deep link.</summary>
    public Setting<string> DeepLinkScheme { get; }

    /// <summary>The attribution service's developer key (22 letters and digits); secret.</summary>
    public Setting<string> AppsFlyerDevKey { get; }

    /// <summary>The app's store id at the attribution service (10 digits); secret.</summary>
    public Setting<string> AppsFlyerAppId { get; }

    /// <summary>The scripts' test account id; secret, empty for none.</summary>
    public Setting<string> TestId { get; }

    /// <summary>The scripts' test token; secret, empty for none.</summary>
    public Setting<string> TestToken { get; }

    /// <summary>Base address (http or https) of the SDK stand-in's backend; empty: the backend is unreachable.</summary>
    public Setting<string> ServiceAddress { get; }

    /// <summary>The link the desktop's social SDK reports the app was opened with (and installed from); empty for none.</summary>
    public Setting<string> DeepLink { get; }

    /// <summary>The fully qualified Java name of the SDK's Android helper class (Google token, browser, toast).</summary>
    public Setting<string> NativeUtilsClass { get; }

    /// <summary>The publisher account the SDK stand-in's publisher-account scenes sign in with; secret, empty: those scenes answer "110102".</summary>
    public Setting<string> AccountIdentity { get; }

    /// <summary>The Apple account the SDK stand-in's Apple scenes sign in with; secret, empty: those scenes answer "110102".</summary>
    public Setting<string> AppleIdentity { get; }

    /// <summary>The Google account the desktop's Google token comes from (the Android helper's answer); secret, empty: no token.</summary>
    public Setting<string> GoogleIdentity { get; }
}
