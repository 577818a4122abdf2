namespace Quillmere.Platform.Ads;

/// <summary>The reward a viewer earned by watching an ad to its end: its type and amount.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    /// <summary>The reward's type text.</summary>
    public string Type { get; } = type ?? "";

    /// <summary>The reward's amount.</summary>
    public double Amount { get; } = amount;
}
