namespace Quillmere.Frame.Util;

/// <summary>Cached decimal texts of the numbers 0 to 239.</summary>
public static class SimpleNumericString
{
    private const int CachedCount = 240;

    private static readonly string[] RawString = new string[CachedCount];
    private static bool bIsInitialized;

    /// <summary>The decimal text of the number, cached for 0 ≤ value &lt; 240 (main thread).</summary>
    public static string GetNumeric(int InValue)
    {
        if (!bIsInitialized)
        {
            for (var i = 0; i < CachedCount; i++) RawString[i] = string.Format("{0}", i);
            bIsInitialized = true;
        }
        return InValue >= 0 && InValue < CachedCount ? RawString[InValue] : string.Format("{0}", InValue);
    }
}
