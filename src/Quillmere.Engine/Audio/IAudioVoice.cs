namespace Quillmere.Engine.Audio;

/// <summary>One source's sound in a backend.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts <paramref name="samples"/> from <paramref name="time"/> seconds (replacing what played).</summary>
    void Play(AudioSamples samples, double time, bool loop);

    /// <summary>Holds the sound where it is.</summary>
    void Pause();

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    void Resume();

    /// <summary>Ends the sound.</summary>
    void Stop();

    /// <summary>Sets the volume, 0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>Sets the pitch (1 is normal speed).</summary>
    void SetPitch(float pitch);

    /// <summary>Sets whether the sound starts over at its end.</summary>
    void SetLoop(bool loop);
}
