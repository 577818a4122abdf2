using Quillmere.Frame.Core;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tracking;

/// <summary>The app's funnel events to the attribution SDK; it also holds the three vendor plug-ins the SDK start-up attaches.</summary>
/// <remarks>Main thread; made on first access, cleared with the engine host.</remarks>
[LuaCallCSharp]
public class AppsFlyerManager : Singleton<AppsFlyerManager>
{
    /// <summary>The social network's vendor, once the start-up attached it.</summary>
    public TeskADVendorFacebook? facebook;

    /// <summary>The analytics vendor, once the start-up attached it.</summary>
    public TeskADVendorFirebase? firebase;

    /// <summary>The attribution service's vendor, once the start-up attached it.</summary>
    public TeskADVendorAppsflyer? appsflyer;
}
