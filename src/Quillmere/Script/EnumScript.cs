namespace Quillmere.Script;

/// <summary>How the script host loads its scripts; both modes read them from the script bundle.</summary>
public enum EnumScript
{
    /// <summary>Loaded as the developer's build does.</summary>
    EditorLoad = 0,

    /// <summary>Loaded as the phone build does.</summary>
    IphoneLoad = 1,
}
