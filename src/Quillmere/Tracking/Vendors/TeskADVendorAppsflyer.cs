using Quillmere.Frame.Util;
using Quillmere.Platform;

namespace Quillmere.Tracking.Vendors;

/// <summary>The attribution vendor of the attribution service, made with its developer key and the app's store id (both secrets).</summary>
/// <remarks>Main thread. Until its service is wired, starting, stopping and sending only write a log line (parameter names only, never values).</remarks>
public class TeskADVendorAppsflyer : TeskADVendor
{
    /// <summary>Makes the vendor with the service's developer key and the app's store id; no call to the service yet.</summary>
    public TeskADVendorAppsflyer(string devKey, string appID)
    {
        this.devKey = devKey ?? "";
        this.appID = appID ?? "";
    }

    /// <summary>The service's developer key; never logged.</summary>
    protected readonly string devKey;

    /// <summary>The app's store id at the service.</summary>
    protected readonly string appID;

    /// <summary>Whether the service's debug log was asked for, by the last <see cref="SetIsDebug"/>.</summary>
    public bool IsDebug { get; private set; }

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.AppsFlyer;

    /// <inheritdoc/>
    public virtual void Initialize(string gameId) => LOG.Info("TeskADVendorAppsflyer Initialize");

    /// <inheritdoc/>
    public virtual void SendEvent(string name, Dictionary<string, object?> customParams) =>
        LOG.Info("TeskADVendorAppsflyer SendEvent " + name + " [" + string.Join(",", customParams?.Keys ?? Enumerable.Empty<string>()) + "]");

    /// <inheritdoc/>
    public virtual void UnInitialize() => LOG.Info("TeskADVendorAppsflyer UnInitialize");

    /// <inheritdoc/>
    public void SetIsDebug(bool debug) => IsDebug = debug;
}
