namespace Quillmere.Platform.Ads;

/// <summary>The initialisation's report: one status per mediation adapter, by adapter class name.</summary>
public sealed class AdInitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    /// <summary>The adapters' statuses.</summary>
    public IReadOnlyDictionary<string, AdapterStatus> getAdapterStatusMap() => adapters;
}
