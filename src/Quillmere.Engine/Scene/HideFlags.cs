namespace Quillmere.Engine.Scene;

/// <summary>How an engine object wants to be treated by listings, saving and unloading; a combination of flags.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>Nothing special.</summary>
    None = 0,

    /// <summary>Left out of object lists meant for people (debug panels show it only when asked).</summary>
    HideInLists = 1,

    /// <summary>Never written into a template or scene.</summary>
    DontSave = 2,

    /// <summary>Not freed by unload passes even when nothing refers to it.</summary>
    DontUnloadUnused = 4,
}
