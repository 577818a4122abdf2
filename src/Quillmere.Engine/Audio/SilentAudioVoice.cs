/*
 * Reduces playback to one flag per voice, which the backend counts over the list it shares with
 * its voices.
 */
namespace Quillmere.Engine.Audio;

/// <summary>A voice of the <see cref="SilentAudioBackend"/>: it remembers what it was told.</summary>
internal sealed class SilentAudioVoice(List<SilentAudioVoice> owner) : IAudioVoice
{
    public bool Playing { get; private set; }

    public void Play(AudioSamples samples, double time, bool loop) => Playing = true;

    public void Pause() => Playing = false;

    public void Resume() => Playing = true;

    public void Stop() => Playing = false;

    public void SetVolume(float volume) { }

    public void SetPitch(float pitch) { }

    public void SetLoop(bool loop) { }

    public void Dispose()
    {
        Playing = false;
        // This is the backend's own list, so VoiceCount drops; a repeated call, or one after the
        // backend cleared it, removes nothing.
        owner.Remove(this);
    }
}
