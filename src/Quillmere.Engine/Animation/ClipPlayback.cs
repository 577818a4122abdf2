using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Animation;

/// <summary>Where one clip stands in its play: the clip, the seconds played, and whether it still runs.</summary>
internal struct ClipPlayback
{
    public AnimationClip? Clip;
    public float Elapsed;
    public bool Running;

    /// <summary>Starts <paramref name="clip"/> at <paramref name="elapsed"/> seconds and sets that pose at once.</summary>
    public void Start(AnimationClip? clip, float elapsed, SceneObject root)
    {
        Clip = clip;
        Elapsed = elapsed;
        Running = true;
        Sample(root);
    }

    /// <summary>Advances by <paramref name="seconds"/> and sets the pose; a clip that does not loop ends on its last pose.</summary>
    public void Advance(float seconds, SceneObject root)
    {
        if (!Running) return;
        Elapsed += seconds;
        Sample(root);
        if (Clip != null && !Clip.Looping && Elapsed >= Clip.Length) Running = false;
    }

    /// <summary>The played fraction of the clip (whole cycles included when looping); seconds for a state without a clip.</summary>
    public readonly float NormalizedTime => Clip != null && Clip.Length > 0f ? Elapsed / Clip.Length : Elapsed;

    private readonly void Sample(SceneObject root)
    {
        if (Clip != null) Clip.Sample(root, Clip.WrapTime(Elapsed));
    }
}
