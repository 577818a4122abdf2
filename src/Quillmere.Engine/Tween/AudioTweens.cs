using Quillmere.Engine.Audio;

namespace Quillmere.Engine.Tween;

/// <summary>Tweens of audio sources: the volume fade.</summary>
/// <remarks>The source is the tween's target, so destroying it stops the fade and <see cref="Tweens.KillByTarget"/> finds it.</remarks>
public static class AudioTweens
{
    /// <summary>Fades the source's volume to <paramref name="end"/> (the source keeps it within 0..1).</summary>
    public static Tweener TweenVolume(this AudioSource source, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Tweens.Of(() => source.Volume, v => source.Volume = v, end, duration).WithTarget(source);
    }
}
