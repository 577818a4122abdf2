using Quillmere.Frame.Util;
using Quillmere.Platform;

namespace Quillmere.Tracking.Vendors;

/// <summary>The attribution vendor of the analytics service.</summary>
/// <remarks>Main thread. Until its service is wired, starting, stopping and sending only write a log line (parameter names only, never values).</remarks>
public class TeskADVendorFirebase : TeskADVendor
{
    /// <summary>Whether the service's debug log was asked for, by the last <see cref="SetIsDebug"/>.</summary>
    public bool IsDebug { get; private set; }

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.Firebase;

    /// <inheritdoc/>
    public virtual void Initialize(string gameId) => LOG.Info("TeskADVendorFirebase Initialize");

    /// <inheritdoc/>
    public virtual void SendEvent(string name, Dictionary<string, object?> customParams) =>
        LOG.Info("TeskADVendorFirebase SendEvent " + name + " [" + string.Join(",", customParams?.Keys ?? Enumerable.Empty<string>()) + "]");

    /// <inheritdoc/>
    public virtual void UnInitialize() => LOG.Info("TeskADVendorFirebase UnInitialize");

    /// <inheritdoc/>
    public void SetIsDebug(bool debug) => IsDebug = debug;
}
