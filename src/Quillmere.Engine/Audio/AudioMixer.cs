using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Audio;

/// <summary>The current host's sounding sources: at the hand-off step of each frame, tells the backend what changed, then advances their time.</summary>
/// <remarks>
/// Telling the voices first means a source started during a frame sounds from its start at the next frame, while its
/// time counts that frame; changes made during a frame reach the sound one frame later.
/// </remarks>
internal sealed class AudioMixer
{
    private static AudioMixer? _current;
    private readonly EngineHost _host;
    private readonly List<AudioSource> _sources = new();
    private IAudioBackend? _backend;

    static AudioMixer() => EngineHost.TearingDown += static () =>
    {
        _current?.DropAll();
        _current = null;
    };

    private AudioMixer(EngineHost host)
    {
        _host = host;
        host.AddStageHandler(FrameStage.HandOffs, Run);
    }

    public static int ActiveOnCurrentHost
    {
        get
        {
            var mixer = _current;
            if (mixer == null || !ReferenceEquals(mixer._host, EngineHost.Current)) return 0;
            return mixer._sources.Count(s => !s.IsDestroyed && (s.IsPlaying || s.IsPaused));
        }
    }

    public static AudioMixer For(EngineHost host)
    {
        if (_current == null || !ReferenceEquals(_current._host, host)) _current = new AudioMixer(host);
        return _current;
    }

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
        var backend = EngineAudio.Backend;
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

    private void DropAll()
    {
        foreach (var s in _sources) s.DropVoice();
        _sources.Clear();
    }
}
