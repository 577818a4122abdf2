namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's market-research events.</summary>
public static class MarketResearchEventName
{
    public const string SignUp = "Market_Research_Sign_Up";

    /// <summary>Every name of the list, the sign-up first.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        SignUp, "Game_Start", "Story", "Story_Skip", "Tutorial", "Tutorial_Skip", "Battle_Start", "Battle_Win", "Battle_Lose",
        "Battle_Exit", "PVP_Start", "PVP_Win", "PVP_Lose", "PVP_Exit",
    ];

    /// <summary>Every name of the list, as a set.</summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(Names, StringComparer.Ordinal);
}
