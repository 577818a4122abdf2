using Quillmere.Engine.Audio;
using Quillmere.Engine.Diagnostics;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// Plays the engine's audio sources through raylib's audio device: one audio stream per playing source, fed from the
/// clip's decoded samples each frame. Open it with <see cref="Open"/>, which falls back to a silent backend when the
/// machine has no sound device.
/// </summary>
/// <remarks>One device per process; disposing the backend closes it. Host thread only.</remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private static readonly Lock DeviceGate = new();
    private static bool _deviceOpen;
    private readonly List<RaylibAudioVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Voices alive.</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public bool IsSilent => false;

    /// <summary>Opens the sound device; a <see cref="SilentAudioBackend"/> (with one log line) when there is none.</summary>
    /// <exception cref="InvalidOperationException">The device is already open in this process.</exception>
    public static IAudioBackend Open()
    {
        lock (DeviceGate)
        {
            if (_deviceOpen) throw new InvalidOperationException("The sound device is already open; the process has one.");
            // raylib and the sound library report a missing device in many lines of their own; the engine says it once.
            AlsaErrors.Silence();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib_cs.Raylib.InitAudioDevice();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                EngineLog.Warning("No sound device: audio plays silently.");
                return new SilentAudioBackend();
            }
            _deviceOpen = true;
            return new RaylibAudioBackend();
        }
    }

    /// <inheritdoc />
    public IAudioVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibAudioVoice(_voices);
        _voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Update()
    {
        foreach (var v in _voices) v.Refill();
    }

    /// <summary>Frees every stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        EngineAudio.Release(this);
        foreach (var v in _voices.ToArray()) v.Dispose();
        lock (DeviceGate)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }
}
