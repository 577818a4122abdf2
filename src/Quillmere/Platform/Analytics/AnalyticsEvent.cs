namespace Quillmere.Platform.Analytics;

/// <summary>One event the analytics service logged: its name and its parameters in order (names may repeat).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);
