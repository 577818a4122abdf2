using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/> and the clip it plays (none: the state is only recorded).</summary>
public sealed class AnimatorState
{
    [TemplateField("name")] private string _name = "";
    [TemplateField("clip")] private AnimationClip? _clip;

    /// <summary>Makes an empty state.</summary>
    public AnimatorState() { }

    /// <summary>Makes a state.</summary>
    public AnimatorState(string name, AnimationClip? clip)
    {
        _name = name ?? "";
        _clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name => _name;

    /// <summary>The clip it plays, or null.</summary>
    public AnimationClip? Clip => _clip != null ? _clip : null;
}
