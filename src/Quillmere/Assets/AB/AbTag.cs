namespace Quillmere.Assets.AB;

/// <summary>The fixed tags under which callers hold assets; the tag string itself is the referencer.</summary>
public static class AbTag
{
    /// <summary>No tag: the asset is not held.</summary>
    public const string? Null = null;

    /// <summary>"Debug".</summary>
    public const string Debug = "Debug";

    /// <summary>"Game".</summary>
    public const string Game = "Game";

    /// <summary>"Global".</summary>
    public const string Global = "Global";

    /// <summary>"Map".</summary>
    public const string Map = "Map";

    /// <summary>"Atlas".</summary>
    public const string Atlas = "Atlas";

    /// <summary>"Lua".</summary>
    public const string Lua = "Lua";

    /// <summary>"Cat".</summary>
    public const string Cat = "Cat";

    /// <summary>"DialogDisplay".</summary>
    public const string DialogDisplay = "DialogDisplay";
}
