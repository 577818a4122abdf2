namespace Quillmere.Frame.Util;

/// <summary>Array and list helpers without the query library; each returns null for a null input.</summary>
public static class LinqS
{
    /// <summary>A new array with the list's items in order.</summary>
    public static T[]? ToArray<T>(List<T>? InList) => InList?.ToArray();

    /// <summary>A new list with the array's items in order.</summary>
    public static List<string>? ToStringList(string[]? InStringArray) => InStringArray == null ? null : new List<string>(InStringArray);

    /// <summary>A new array of the items from index <paramref name="InCount"/> on.</summary>
    public static T[]? Skip<T>(T[]? InStringArray, int InCount) => InStringArray?[InCount..];

    /// <summary>A new array of exactly <paramref name="InCount"/> entries: the first items, empty entries past the input's end.</summary>
    public static T[]? Take<T>(T[]? InStringArray, int InCount)
    {
        if (InStringArray == null) return null;
        var result = new T[InCount];
        Array.Copy(InStringArray, result, Math.Min(InCount, InStringArray.Length));
        return result;
    }

    /// <summary>A new array of the items for which the predicate holds, in order.</summary>
    public static T[]? Where<T>(T[]? InStringArray, Predicate<T> InPredicate) => InStringArray == null ? null : Array.FindAll(InStringArray, InPredicate);

    /// <summary>Whether some item equals the test value (two nulls are equal).</summary>
    public static bool Contains<T>(T[]? InArray, T InTest) => InArray != null && Array.IndexOf(InArray, InTest) >= 0;
}
