namespace Quillmere.Engine.Diagnostics;

/// <summary>The kinds of loaded object that <see cref="LiveObjects"/> lists.</summary>
public enum LiveObjectKind
{
    /// <summary>Object templates (and scenes, which are templates of roots).</summary>
    Template,

    /// <summary>Audio clips.</summary>
    AudioClip,

    /// <summary>Video clips.</summary>
    VideoClip,

    /// <summary>Animation clips.</summary>
    AnimationClip,

    /// <summary>Text and byte assets.</summary>
    TextAsset,

    /// <summary>Textures, render textures included.</summary>
    Texture,

    /// <summary>Sprites.</summary>
    Sprite,

    /// <summary>Fonts.</summary>
    Font,

    /// <summary>Typed data records.</summary>
    DataAsset,

    /// <summary>Shaders.</summary>
    Shader,

    /// <summary>Materials.</summary>
    Material,

    /// <summary>Other loaded assets (skeleton data, say).</summary>
    Other,
}
