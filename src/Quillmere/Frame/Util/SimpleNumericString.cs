namespace Quillmere.Frame.Util;

/// <summary>Cached decimal texts of the numbers 0 to 239.</summary>
public static class SimpleNumericString
{
    private const int CachedCount = 240;

    private static readonly string[] RawString = Enumerable.Range(0, CachedCount).Select(static i => string.Format("{0}", i)).ToArray();

    /// <summary>The decimal text of the number, cached for 0 ≤ value &lt; 240.</summary>
    public static string GetNumeric(int InValue) =>
        InValue >= 0 && InValue < CachedCount ? RawString[InValue] : string.Format("{0}", InValue);
}
