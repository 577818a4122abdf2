namespace Quillmere.Frame.Util;

/// <summary>Compares texts with only "A" to "Z" folded to lower case; every other character, other capitals included, compares as itself.</summary>
/// <remarks>Hashes with <see cref="StringExtension.JavaHashCodeIgnoreCase"/>, so texts equal under this comparer share a hash.</remarks>
public sealed class AsciiIgnoreCaseComparer : IEqualityComparer<string>
{
    /// <summary>The shared instance.</summary>
    public static readonly AsciiIgnoreCaseComparer Instance = new();

    /// <summary>Whether the texts are equal once their ASCII capitals are folded.</summary>
    public bool Equals(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x == null || y == null || x.Length != y.Length) return false;
        for (var i = 0; i < x.Length; i++)
        {
            if (Fold(x[i]) != Fold(y[i])) return false;
        }
        return true;
    }

    /// <summary>The Java-style hash with ASCII capitals folded.</summary>
    public int GetHashCode(string obj) => obj.JavaHashCodeIgnoreCase();

    private static char Fold(char c) => c is >= 'A' and <= 'Z' ? (char)(c + 32) : c;
}
