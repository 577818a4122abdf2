/*
 * Names events as constants and gathers them by hand in one set for membership checks, so a new
 * constant stays unknown to that set until it is listed there too.
 */
namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's second-level events, each with its "tesk_" parameters.</summary>
public static class SecondEventName
{
    /// <summary>
    /// The compiler copies a const into the assemblies that use it, so they need a rebuild after
    /// its text changes.
    /// </summary>
    public const string TutorialBegin = "tesk_tutorial_begin";
    public const string TutorialComplete = "tesk_tutorial_complete";
    public const string JoinGroup = "tesk_join_group";
    public const string SpendVirtualCurrency = "tesk_spend_virtual_currency";
    public const string EarnVirtualCurrency = "tesk_earn_virtual_currency";
    public const string LevelUp = "tesk_level_up";
    public const string UnlockAchievement = "tesk_unlock_achievement";
    public const string Purchase = "tesk_purchase";
    public const string CompleteRegistration = "tesk_complete_registration";
    public const string AdClick = "tesk_ad_click";
    /// <summary>
    /// Matching in the set is ordinal: "tesk_ad_impression" is found, "Tesk_Ad_Impression" is not.
    /// </summary>
    public const string AdImpression = "tesk_ad_impression";

    /// <summary>Every name of the list.</summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        TutorialBegin, TutorialComplete, JoinGroup, SpendVirtualCurrency, EarnVirtualCurrency, LevelUp, UnlockAchievement,
        Purchase, CompleteRegistration, AdClick, AdImpression,
    };
}
