using Quillmere.Frame.Logging;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors;

/// <summary>What the attribution vendors share until their services are wired: the debug switch, and starting,
/// stopping and sending that only write a log line (parameter names only, never values).</summary>
/// <remarks>Main thread.</remarks>
public abstract class TeskADVendorBase : TeskADVendor
{
    /// <summary>Whether the service's debug log was asked for, by the last <see cref="SetIsDebug"/>.</summary>
    public bool IsDebug { get; private set; }

    /// <inheritdoc/>
    public abstract TeskADVendorType VendorType();

    /// <inheritdoc/>
    public virtual void Initialize(string gameId) => LOG.Info(GetType().Name + " Initialize");

    /// <inheritdoc/>
    public virtual void SendEvent(string name, Dictionary<string, object?> customParams) =>
        LOG.Info(GetType().Name + " SendEvent " + name + " [" + string.Join(",", customParams?.Keys ?? Enumerable.Empty<string>()) + "]");

    /// <inheritdoc/>
    public virtual void UnInitialize() => LOG.Info(GetType().Name + " UnInitialize");

    /// <inheritdoc/>
    public void SetIsDebug(bool debug) => IsDebug = debug;
}
