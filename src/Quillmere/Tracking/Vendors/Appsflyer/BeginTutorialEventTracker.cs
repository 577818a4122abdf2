namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "tesk_tutorial_begin" as "tutorial_begin".</summary>
public sealed class BeginTutorialEventTracker() : RenamingEventTracker("tutorial_begin", new Dictionary<string, string>(StringComparer.Ordinal));
