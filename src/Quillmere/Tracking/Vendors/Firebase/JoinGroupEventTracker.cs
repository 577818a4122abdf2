using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "tesk_join_group" as the service's join-group event with the group id, without the user id.</summary>
public sealed class JoinGroupEventTracker() : MappedEventTracker(DesktopAnalyticsService.EventJoinGroup,
    new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_join_group_group_id"] = DesktopAnalyticsService.ParameterGroupId }, ["userid"]);
