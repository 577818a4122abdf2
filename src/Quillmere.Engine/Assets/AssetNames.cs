namespace Quillmere.Engine.Assets;

/// <summary>Rules for logical asset names: full paths with "/" separators, compared ignoring case.</summary>
public static class AssetNames
{
    /// <summary>Separates an entry's name from the name of one of its sub-assets ("Atlas/Icons.png#star").</summary>
    public const char SubAssetSeparator = '#';

    /// <summary>How names compare: ordinal, ignoring case.</summary>
    public static StringComparer Comparer => StringComparer.OrdinalIgnoreCase;

    /// <summary>Why <paramref name="name"/> cannot name an entry, or null when it can.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "an asset name is empty";
        if (CharacterProblem(name) is { } character) return $"asset name '{Shown(name)}' {character}";
        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':') return $"asset name '{name}' starts with a drive letter";
        if (name.Contains('\\')) return $"asset name '{name}' uses '\\'; logical names separate with '/'";
        if (name.Contains(SubAssetSeparator)) return $"asset name '{name}' contains '{SubAssetSeparator}', which marks sub-assets";
        if (name.StartsWith('/') || name.EndsWith('/') || name.Contains("//")) return $"asset name '{name}' has an empty path part";
        if (name.Trim() != name) return $"asset name '{name}' starts or ends with white space";
        if (name.Split('/').Contains("..")) return $"asset name '{name}' has a '..' part";
        return null;
    }

    /// <summary>
    /// Why <paramref name="name"/> holds a character no name from outside may hold ("contains a control character",
    /// "contains a bidirectional control character"), or null: the one rule for asset, bundle, file and scene names.
    /// </summary>
    public static string? CharacterProblem(string name)
    {
        // Names reach logs, lookups and file names: nothing in them may break a line or reorder what is shown.
        foreach (var c in name)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return "contains a control character";
            if (IsBidirectionalControl(c)) return "contains a bidirectional control character";
        }
        return null;
    }

    // The refused name as a log line may show it: its control characters written as escapes.
    private static string Shown(string name)
    {
        var shown = new System.Text.StringBuilder(name.Length + 8);
        foreach (var c in name)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029' || IsBidirectionalControl(c)) shown.Append($"\\u{(int)c:X4}");
            else shown.Append(c);
        }
        return shown.ToString();
    }

    private static bool IsBidirectionalControl(char c) => c is '\u061C' or '\u200E' or '\u200F' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    /// <summary>Splits "entry#sub" into its entry name and sub-asset name (null when there is none).</summary>
    public static (string Entry, string? Sub) Split(string name)
    {
        var i = name.LastIndexOf(SubAssetSeparator);
        return i < 0 ? (name, null) : (name[..i], name[(i + 1)..]);
    }

    /// <summary>The last path part without any extension: "Assets/Scenes/Main.scene.json" gives "Main".</summary>
    public static string ShortName(string name)
    {
        var slash = name.LastIndexOf('/');
        var file = slash < 0 ? name : name[(slash + 1)..];
        var dot = file.IndexOf('.');
        return dot <= 0 ? file : file[..dot];
    }
}
