namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "tesk_join_group" as "join_group".</summary>
public sealed class JoinGroupEventTracker() : RenamingEventTracker("join_group", new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_join_group_group_id"] = "group_id" });
