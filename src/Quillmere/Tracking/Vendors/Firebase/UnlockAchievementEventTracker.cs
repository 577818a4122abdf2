using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_unlock_achievement" as the service's unlock event with the achievement id.</summary>
public sealed class UnlockAchievementEventTracker() : MappedEventTracker(DesktopAnalyticsService.EventUnlockAchievement,
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_unlock_achievement_achievement_id"] = DesktopAnalyticsService.ParameterAchievementId });
