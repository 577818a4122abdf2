namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_level_up" as "fb_mobile_level_achieved" with the level only.</summary>
public sealed class AchieveLevelEventTracker() : AppEventTracker("fb_mobile_level_achieved",
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_level_up_level"] = "fb_level" }, ["tesk_level_up_character"]);
