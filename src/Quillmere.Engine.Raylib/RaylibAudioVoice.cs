using Quillmere.Engine.Audio;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>One source's raylib audio stream, fed a buffer at a time from its decoded samples.</summary>
/// <remarks>
/// A stream keeps two buffers; each frame refills the ones raylib has played. Past the end of a clip that does not loop
/// it plays silence until the engine stops it (a frame later), so the engine's timing stays the one that counts.
/// </remarks>
internal sealed unsafe class RaylibAudioVoice(List<RaylibAudioVoice> owner) : IAudioVoice
{
    // 4096 frames is about 93 ms at 44.1 kHz: two of them ride out a slow frame.
    private const int BufferFrames = 4096;
    private const float MinPitch = 0.01f;

    private AudioStream _stream;
    private bool _hasStream;
    private AudioSamples? _samples;
    private float[] _chunk = [];
    private long _cursor;
    private bool _loop;
    private bool _active;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;

    public void Play(AudioSamples samples, double time, bool loop)
    {
        Ensure(samples);
        Raylib_cs.Raylib.StopAudioStream(_stream);
        _samples = samples;
        _cursor = Math.Clamp((long)(time * samples.Frequency), 0, samples.Frames);
        _loop = loop;
        _active = true;
        _paused = false;
        Refill();
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    public void Pause()
    {
        _paused = true;
        if (_hasStream) Raylib_cs.Raylib.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        _paused = false;
        if (_hasStream && _active) Raylib_cs.Raylib.ResumeAudioStream(_stream);
    }

    public void Stop()
    {
        _active = false;
        if (_hasStream) Raylib_cs.Raylib.StopAudioStream(_stream);
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_hasStream) Raylib_cs.Raylib.SetAudioStreamVolume(_stream, volume);
    }

    public void SetPitch(float pitch)
    {
        _pitch = Math.Max(MinPitch, pitch);
        if (_hasStream) Raylib_cs.Raylib.SetAudioStreamPitch(_stream, _pitch);
    }

    public void SetLoop(bool loop) => _loop = loop;

    /// <summary>Fills every buffer raylib has finished playing.</summary>
    public void Refill()
    {
        if (!_active || _paused || _samples == null) return;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(_stream)) Fill(_samples);
    }

    public void Dispose()
    {
        if (_hasStream) Raylib_cs.Raylib.UnloadAudioStream(_stream);
        _hasStream = false;
        _active = false;
        owner.Remove(this);
    }

    private void Ensure(AudioSamples samples)
    {
        if (_hasStream && _stream.SampleRate == samples.Frequency && _stream.Channels == samples.Channels) return;
        if (_hasStream) Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib_cs.Raylib.LoadAudioStream((uint)samples.Frequency, 32, (uint)samples.Channels);
        _hasStream = true;
        _chunk = new float[BufferFrames * samples.Channels];
        Raylib_cs.Raylib.SetAudioStreamVolume(_stream, _volume);
        Raylib_cs.Raylib.SetAudioStreamPitch(_stream, _pitch);
    }

    private void Fill(AudioSamples samples)
    {
        var channels = samples.Channels;
        var filled = 0;
        while (filled < BufferFrames)
        {
            if (_cursor >= samples.Frames)
            {
                if (!_loop || samples.Frames == 0) break;
                _cursor = 0;
            }
            var frames = (int)Math.Min(BufferFrames - filled, samples.Frames - _cursor);
            Array.Copy(samples.Samples, _cursor * channels, _chunk, filled * channels, frames * channels);
            filled += frames;
            _cursor += frames;
        }
        Array.Clear(_chunk, filled * channels, (BufferFrames - filled) * channels);
        fixed (float* data = _chunk) Raylib_cs.Raylib.UpdateAudioStream(_stream, data, BufferFrames);
    }
}
