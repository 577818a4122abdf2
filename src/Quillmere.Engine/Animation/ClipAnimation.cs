using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Animation;

/// <summary>
/// Plays one of its clips by name on its object: from the start, at <see cref="Speed"/>, looping or ending on the last
/// pose as the clip says. Stopping holds the pose where it is.
/// </summary>
/// <remarks>Playing sets the clip's first pose at once; the pose then follows the scaled time at each update step.</remarks>
[ComponentKey("ClipAnimation")]
public sealed class ClipAnimation : Scene.Component
{
    [TemplateField("clip")] private AnimationClip? _clip;
    [TemplateField("clips")] private List<AnimationClip> _clips = new();
    private ClipPlayback _playback;

    /// <summary>The clip <see cref="Play()"/> plays; it is also one of <see cref="Clips"/>.</summary>
    public AnimationClip? Clip
    {
        get => _clip != null ? _clip : null;
        set
        {
            _clip = value;
            if (value != null && !_clips.Contains(value)) _clips.Add(value);
        }
    }

    /// <summary>The clips it can play by name.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Whether the default clip plays each time the component becomes active and enabled.</summary>
    [field: TemplateField("playOnEnable")]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Multiplies the playing speed (1: the clip's own pace).</summary>
    [field: TemplateField("speed")]
    public float Speed { get; set; } = 1f;

    /// <summary>True while a clip plays (a clip that does not loop stops at its end).</summary>
    public bool IsPlaying => _playback.Running && _playback.Clip != null;

    /// <summary>The clip playing or last played, or null.</summary>
    public AnimationClip? CurrentClip => _playback.Clip != null ? _playback.Clip : null;

    /// <summary>Seconds into the current clip (wrapped for a looping clip).</summary>
    public float Time => _playback.Clip != null ? _playback.Clip.WrapTime(_playback.Elapsed) : 0f;

    /// <summary>Adds a clip that can be played by its name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip)) _clips.Add(clip);
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Play(_clip != null ? _clip : _clips.FirstOrDefault(c => c != null));

    /// <summary>Plays the clip called <paramref name="name"/> from its start; false when it has none of that name.</summary>
    public bool Play(string name) => Play(_clips.FirstOrDefault(c => c != null && c.Name == name));

    /// <summary>Whether the clip called <paramref name="name"/> is playing.</summary>
    public bool IsPlayingClip(string name) => IsPlaying && _playback.Clip!.Name == name;

    /// <summary>Stops playing; the object keeps the pose it has.</summary>
    public void Stop() => _playback.Running = false;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate() => _playback.Advance(Engine.Time.EngineTime.DeltaTime * Speed, SceneObject);

    private bool Play(AnimationClip? clip)
    {
        if (clip == null) return false;
        _playback.Start(clip, 0f, SceneObject);
        return true;
    }
}
