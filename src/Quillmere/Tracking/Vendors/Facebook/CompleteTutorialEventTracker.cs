namespace Quillmere.Tracking.Vendors.Facebook;

/// <summary>Sends "tesk_tutorial_complete" as "fb_mobile_tutorial_completion" without the user id.</summary>
public sealed class CompleteTutorialEventTracker() : AppEventTracker("fb_mobile_tutorial_completion",
    new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tesk_tutorial_complete_content"] = "fb_content",
        ["tesk_tutorial_complete_content_id"] = "fb_content_id",
        ["tesk_tutorial_complete_success"] = "fb_success",
    },
    ["tesk_tutorial_complete_user_id"]);
