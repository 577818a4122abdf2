using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Reader;
using Quillmere.Tracking;

namespace Quillmere.Sdk;

/// <summary>The small process-wide SDK facade: the store package id, the app version text, the share component and the social network's wrapper.</summary>
[LuaCallCSharp]
[Hotfix]
public class SdkMgr : CSingleton<SdkMgr>
{
    /// <summary>The app's store package id.</summary>
    public static string packageName { get; set { HostTeardown.RegisterOnce(ResetIds); field = value; } } = DefaultPackageName;

    /// <summary>The app's 10-digit store id in the iOS app store.</summary>
    public static int IosAppId { get; set { HostTeardown.RegisterOnce(ResetIds); field = value; } } = DefaultIosAppId;

    private const string DefaultPackageName = "com.quillmere.reader";
    private const int DefaultIosAppId = 1000000000;

    // Ids set under a host (by scripts, say) go with it.
    private static readonly Action ResetIds = static () =>
    {
        packageName = DefaultPackageName;
        IosAppId = DefaultIosAppId;
    };

    /// <summary>The app version (the engine's application version); empty until initialised.</summary>
    public string VersionStr { get; private set; } = "";

    /// <summary>The frame object's share component, handed in at start-up; null before.</summary>
    public ShareSdk? shareSDK { get; private set; }

    /// <summary>The social network's wrapper (its link share).</summary>
    public FacebookSdk facebook { get; } = new();

    /// <summary>Keeps the share component.</summary>
    public void SetShareSDK(ShareSdk? vShareSdk) => shareSDK = vShareSdk;

    /// <summary>Takes the app version and writes it to the log.</summary>
    /// <remarks>Runs once, when the instance is made.</remarks>
    protected override void Init()
    {
        VersionStr = EngineDevice.Profile.AppVersion;
        LOG.Log(VersionStr);
    }
}
