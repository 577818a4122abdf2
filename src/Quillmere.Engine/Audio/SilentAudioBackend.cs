namespace Quillmere.Engine.Audio;

/// <summary>The backend that plays nothing: headless hosts, and machines without a sound device.</summary>
/// <remarks>Sources keep their state and timing as with sound; <see cref="VoicesPlaying"/> counts what would be heard.</remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentAudioVoice> _voices = new();

    /// <inheritdoc />
    public bool IsSilent => true;

    /// <summary>Voices told to play and not paused, stopped or disposed.</summary>
    public int VoicesPlaying => _voices.Count(v => v.Playing);

    /// <summary>Voices made and not disposed.</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public IAudioVoice CreateVoice()
    {
        var voice = new SilentAudioVoice(_voices);
        _voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Update() { }

    /// <inheritdoc />
    public void Dispose()
    {
        EngineAudio.Release(this);
        _voices.Clear();
    }
}
