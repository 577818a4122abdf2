using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_level_up" as the service's level-up event with character and level.</summary>
public sealed class AchieveLevelEventTracker() : MappedEventTracker(DesktopAnalyticsService.EventLevelUp,
    new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tesk_level_up_character"] = DesktopAnalyticsService.ParameterCharacter,
        ["tesk_level_up_level"] = DesktopAnalyticsService.ParameterLevel,
    });
