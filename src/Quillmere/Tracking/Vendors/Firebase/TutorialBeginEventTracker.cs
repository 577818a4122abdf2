using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_tutorial_begin" as the service's tutorial-begin event without the user id.</summary>
public sealed class TutorialBeginEventTracker() : MappedEventTracker(DesktopAnalyticsService.EventTutorialBegin, new Dictionary<string, string>(), ["userid"]);
