using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Skeleton;

/// <summary>The frames a <see cref="SkeletonGraphic"/> shows for one animation (of one skin, or of any skin).</summary>
public sealed class SkeletonFlipBook
{
    [TemplateField("animation")] private string _animation = "";
    [TemplateField("skin")] private string _skin = "";
    [TemplateField("frames")] private Sprite?[] _frames = [];
    [TemplateField("secondsPerFrame")] private float _secondsPerFrame = 0.1f;

    /// <summary>Makes an empty flip-book.</summary>
    public SkeletonFlipBook() { }

    /// <summary>Makes a flip-book.</summary>
    /// <param name="skin">The skin it belongs to; empty for every skin.</param>
    public SkeletonFlipBook(string animation, string skin, IReadOnlyList<Sprite> frames, float secondsPerFrame)
    {
        _animation = animation ?? "";
        _skin = skin ?? "";
        _frames = frames.ToArray();
        _secondsPerFrame = Math.Max(0.001f, secondsPerFrame);
    }

    /// <summary>The animation's name.</summary>
    public string Animation => _animation;

    /// <summary>The skin it belongs to; empty for every skin.</summary>
    public string Skin => _skin;

    /// <summary>The frames in order.</summary>
    public IReadOnlyList<Sprite?> Frames => _frames;

    /// <summary>How long each frame shows.</summary>
    public float SecondsPerFrame => _secondsPerFrame;

    /// <summary>Seconds the animation lasts.</summary>
    public float Length => _frames.Length * _secondsPerFrame;
}
