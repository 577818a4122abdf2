using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Audio;

/// <summary>The host's audio backend and its sounding sources: at the hand-off step of each frame, tells the backend what changed, then advances their time.</summary>
/// <remarks>
/// Telling the voices first means a source started during a frame sounds from its start at the next frame, while its
/// time counts that frame; changes made during a frame reach the sound one frame later.
/// </remarks>
internal sealed class AudioMixer
{
    private readonly EngineHost _host;
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend? _backend;

    /// <summary>Makes the mixer of <paramref name="host"/>, sounding through <paramref name="backend"/> (null: a silent one).</summary>
    public AudioMixer(EngineHost host, IAudioBackend? backend)
    {
        _host = host;
        Backend = backend ?? new SilentAudioBackend();
        host.AddStageHandler(FrameStage.HandOffs, Run);
    }

    /// <summary>The backend sources sound through; a change moves the sources at the next hand-off step.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>Sources playing or paused.</summary>
    public int ActiveCount => _sources.Count(s => !s.IsDestroyed && (s.IsPlaying || s.IsPaused));

    public static AudioMixer For(EngineHost host) => host.Services.Audio;

    public void Track(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    private void Run()
    {
        Sync();
        Advance();
    }

    private void Advance()
    {
        var delta = (double)_host.Clock.UnscaledDeltaTime;
        foreach (var s in _sources)
            if (!s.IsDestroyed) s.Advance(delta);
    }

    private void Sync()
    {
        var backend = Backend;
        if (!ReferenceEquals(backend, _backend))
        {
            foreach (var s in _sources) s.DropVoice();
            _backend = backend;
        }
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (s.IsDestroyed)
            {
                s.DropVoice();
                _sources.RemoveAt(i);
                continue;
            }
            s.SyncVoice(backend);
            if (!s.NeedsMixer) _sources.RemoveAt(i);
        }
        backend.Update();
    }

    /// <summary>Frees every voice (the host is being torn down).</summary>
    public void DropAll()
    {
        foreach (var s in _sources) s.DropVoice();
        _sources.Clear();
    }
}
