using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/> from a scene object: play, pause, stop, loop, volume, pitch and the play position.
/// An object may carry several, each playing on its own.
/// </summary>
/// <remarks>
/// State changes take effect at once for the app; the sound follows at the hand-off step of the next frame, where the
/// playing time then advances by the frame's unscaled time multiplied by the pitch. So a stepped host decides when a
/// clip ends: a clip that is not looping stops (position back to 0) in the frame its length is reached. The
/// same holds with a silent backend. Disabling the component or its object stops it.
/// </remarks>
[ComponentKey("AudioSource")]
public sealed class AudioSource : Component
{
    private const float MaxPitch = 3f;

    [TemplateField("clip")]
    private AudioClip? _clip;
    [TemplateField("volume")]
    private float _volume = 1f;
    [TemplateField("pitch")]
    private float _pitch = 1f;
    [TemplateField("loop")]
    private bool _loop;
    private double _time;
    private PlayState _state;
    private int _start;
    private IAudioVoice? _voice;
    private int _voiceStart = -1;
    private bool _voicePaused;
    private float _voiceVolume, _voicePitch;
    private bool _voiceLoop;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip played; setting another one stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playing speed: 1 is normal, 0.5 half speed (and an octave down); clamped to 0..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>True while paused.</summary>
    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>The play position in seconds; setting it while playing or paused moves the sound there.</summary>
    /// <remarks>Clamped to the clip's length; 0 after a stop.</remarks>
    public float Time
    {
        get => (float)_time;
        set
        {
            var length = _clip == null ? 0f : _clip.Length;
            _time = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, length);
            if (_state != PlayState.Stopped) _start++;
        }
    }

    /// <summary>Keeps a volume and pitch a template set in their ranges.</summary>
    protected internal override void OnCreate()
    {
        Volume = _volume;
        Pitch = _pitch;
    }

    /// <summary>Plays the clip: goes on after a pause, starts over while playing, else starts at <see cref="Time"/>.</summary>
    /// <remarks>Does nothing without a clip, for a clip that does not decode, or while the component is inactive.</remarks>
    public void Play()
    {
        if (_clip == null) return;
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"The audio source on '{SceneObject.Name}' cannot play: it is inactive or disabled.");
            return;
        }
        if (!_clip.LoadAudioData()) return;
        switch (_state)
        {
            case PlayState.Paused:
                _state = PlayState.Playing;
                return;
            case PlayState.Playing:
                _time = 0;
                break;
        }
        if (_time >= _clip.Length) _time = 0;
        _state = PlayState.Playing;
        _start++;
        AudioMixer.For(SceneObject.Host).Track(this);
    }

    /// <summary>Stops the clip; the position goes back to 0.</summary>
    public void Stop()
    {
        _state = PlayState.Stopped;
        _time = 0;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (_state == PlayState.Paused) _state = PlayState.Playing;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        Stop();
        DropVoice();
    }

    /// <summary>Hand-off step: moves the position on by the frame's time.</summary>
    internal void Advance(double unscaledDelta)
    {
        if (_state != PlayState.Playing) return;
        var length = _clip == null ? 0.0 : _clip.Length;
        _time += unscaledDelta * _pitch;
        if (_time < length) return;
        if (_loop && length > 0) _time %= length;
        else Stop();
    }

    /// <summary>True while the mixer must keep the source: playing, paused, or still holding a voice to stop.</summary>
    internal bool NeedsMixer => _state != PlayState.Stopped || _voice != null;

    /// <summary>Hand-off step, before the time advances: tells the voice what changed since the last frame.</summary>
    internal void SyncVoice(IAudioBackend backend)
    {
        var samples = _state == PlayState.Stopped || _clip == null ? null : _clip.Samples;
        if (samples == null)
        {
            DropVoice();
            return;
        }
        if (_voice == null)
        {
            _voice = backend.CreateVoice();
            _voiceStart = -1;
        }
        if (_voiceStart != _start)
        {
            _voice.SetVolume(_voiceVolume = _volume);
            _voice.SetPitch(_voicePitch = _pitch);
            _voice.SetLoop(_voiceLoop = _loop);
            _voice.Play(samples, _time, _loop);
            _voiceStart = _start;
            _voicePaused = false;
        }
        if (_voiceVolume != _volume) _voice.SetVolume(_voiceVolume = _volume);
        if (_voicePitch != _pitch) _voice.SetPitch(_voicePitch = _pitch);
        if (_voiceLoop != _loop) _voice.SetLoop(_voiceLoop = _loop);
        var paused = _state == PlayState.Paused;
        if (paused == _voicePaused) return;
        if (paused) _voice.Pause();
        else _voice.Resume();
        _voicePaused = paused;
    }

    /// <summary>Stops and frees the voice (the backend changed, or the source is done).</summary>
    internal void DropVoice()
    {
        if (_voice == null) return;
        _voice.Stop();
        _voice.Dispose();
        _voice = null;
        _voiceStart = -1;
    }
}
