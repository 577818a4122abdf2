namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_complete_registration" as "fb_mobile_complete_registration" without the user and character ids.</summary>
public sealed class CompleteRegistrationEventTracker() : AppEventTracker("fb_mobile_complete_registration",
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_complete_registration_method"] = "fb_registration_method" }, ["userid", "char_id"]);
