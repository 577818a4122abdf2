namespace Quillmere.Platform.PublisherSdk;

/// <summary>A product's price as the store shows it.</summary>
public class TeskPriceTag
{
    private readonly string _text;

    internal TeskPriceTag(string text) => _text = text;

    /// <summary>The display price ("$0.99"); empty when the store gave none.</summary>
    public string GetText() => _text;
}
