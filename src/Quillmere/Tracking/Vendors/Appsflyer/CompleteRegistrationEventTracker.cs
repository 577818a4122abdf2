namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "tesk_complete_registration" as "af_complete_registration".</summary>
public sealed class CompleteRegistrationEventTracker() : RenamingEventTracker("af_complete_registration", new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_complete_registration_method"] = "af_registration_method" });
