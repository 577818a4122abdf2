namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_unlock_achievement" as "fb_mobile_achievement_unlocked".</summary>
public sealed class UnlockAchievementEventTracker() : AppEventTracker("fb_mobile_achievement_unlocked",
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_unlock_achievement_achievement_id"] = "fb_description" });
