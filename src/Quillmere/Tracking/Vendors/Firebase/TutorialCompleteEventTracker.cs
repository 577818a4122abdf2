using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_tutorial_complete" as the service's tutorial-complete event, every platform parameter left out.</summary>
public sealed class TutorialCompleteEventTracker() : MappedEventTracker(DesktopAnalyticsService.EventTutorialComplete, new Dictionary<string, string>(),
    ["tesk_tutorial_complete_content", "tesk_tutorial_complete_success", "tesk_tutorial_complete_content_id", "tesk_tutorial_complete_user_id", "userid"]);
