namespace Quillmere.Tracking.Vendors.Appsflyer;

/// <summary>Sends "tesk_tutorial_complete" as "af_tutorial_completion".</summary>
public sealed class CompleteTutorialEventTracker() : RenamingEventTracker("af_tutorial_completion", new Dictionary<string, string>(StringComparer.Ordinal) { ["tesk_tutorial_complete_user_id"] = "userid", ["tesk_tutorial_complete_content_id"] = "af_tutorial_id", ["tesk_tutorial_complete_content"] = "af_content", ["tesk_tutorial_complete_success"] = "af_success" });
