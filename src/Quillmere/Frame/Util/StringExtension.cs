using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Util;

/// <summary>Asset-path, file-extension and Java-style hash helpers on texts.</summary>
public static class StringExtension
{
    /// <summary>The prefix of asset paths.</summary>
    public const string asset_str = "Assets/";

    /// <summary>Everything before the last "."; the text itself without one; null for null.</summary>
    public static string? RemoveExtension(this string? s)
    {
        if (s == null) return null;
        var dot = s.LastIndexOf('.');
        return dot < 0 ? s : s[..dot];
    }

    /// <summary>The text after the last "."; null without one.</summary>
    public static string? GetFileExtension(this string? s)
    {
        if (s == null) return null;
        var dot = s.LastIndexOf('.');
        return dot < 0 ? null : s[(dot + 1)..];
    }

    /// <summary>The file extension in upper case, or null.</summary>
    public static string? GetFileExtensionUpper(this string? s) => s.GetFileExtension()?.ToUpperInvariant();

    /// <summary>h = 31 × h + c over the UTF-16 code units, wrapping; texts of 30 or more units are reported and hashed all the same.</summary>
    public static int JavaHashCode(this string s)
    {
        if (s.Length >= 30) LOG.Error("字符串长度超出范围:" + s);
        return Hash(s, false);
    }

    /// <summary>The Java-style hash with "A" to "Z" folded to lower case; no length report.</summary>
    public static int JavaHashCodeIgnoreCase(this string s) => Hash(s, true);

    private static int Hash(string s, bool foldCase)
    {
        var h = 0;
        foreach (var c in s)
        {
            var unit = foldCase && c >= 'A' && c <= 'Z' ? c + 32 : c;
            h = unchecked(31 * h + unit);
        }
        return h;
    }

    /// <summary>The names of the object and its parents, outermost first, joined with "."; "&lt;null&gt;" for no object.</summary>
    public static string GetHierarchyName(SceneObject? go)
    {
        if (go == null) return "<null>";
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join(".", names);
    }

    /// <summary>"Assets/" and the part of <paramref name="s"/> after the app's data folder, with "/" separators; null for null.</summary>
    public static string? FullPathToAssetPath(this string? s)
    {
        if (s == null) return null;
        var data = EngineFolders.DataPath;
        var rest = s.Length > data.Length ? s[(data.Length + 1)..] : "";
        return (asset_str + rest).Replace('\\', '/');
    }

    /// <summary>The app's data folder, "/" and the rest of an "Assets/" path; null for any other text.</summary>
    public static string? AssetPathToFullPath(this string? s)
    {
        if (s == null || !s.StartsWith(asset_str, StringComparison.Ordinal)) return null;
        return EngineFolders.DataPath + "/" + s[asset_str.Length..];
    }
}
