using System.Globalization;

namespace Quillmere.Screens;

/// <summary>The server's price text of a pack, read in the invariant culture whatever the reader's.</summary>
internal static class ShopPrice
{
    /// <summary>The price; 0 (free) when the text is missing or does not read as a number.</summary>
    public static float Parse(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var price) && float.IsFinite(price) ? price : 0f;
}
