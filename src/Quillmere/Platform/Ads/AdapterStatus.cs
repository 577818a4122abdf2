namespace Quillmere.Platform.Ads;

/// <summary>One mediation adapter's report after initialisation.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);
