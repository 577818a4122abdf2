using Quillmere.Engine.Audio;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Assets;

/// <summary>An audio clip as data: the encoded file (mp3, ogg, wav) that the audio layer decodes and plays.</summary>
/// <remarks>
/// The file is decoded on first need (playing it, asking its length) or by <see cref="LoadAudioData"/>, on the calling
/// thread. A file that does not decode leaves the clip silent, with length 0 and one error line.
/// </remarks>
public class AudioClip(string name, string format, byte[] data) : MediaClip(name, format, data)
{
    private AudioSamples? _samples;
    private bool _failed;

    /// <summary>Reads a WAV, OGG or MP3 file into a clip named after the file (without extension); decoded on first need.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), Path.GetExtension(path).TrimStart('.').ToLowerInvariant(),
            File.ReadAllBytes(path));
    }

    /// <summary>True once the file was decoded.</summary>
    public bool IsLoaded => _samples != null;

    /// <summary>Length in seconds (decodes the file when needed); 0 for a file that does not decode.</summary>
    public float Length => (float)(Samples?.Length ?? 0);

    /// <summary>Channels per frame; 0 for a file that does not decode.</summary>
    public int Channels => Samples?.Channels ?? 0;

    /// <summary>Frames per second; 0 for a file that does not decode.</summary>
    public int Frequency => Samples?.Frequency ?? 0;

    /// <summary>Number of frames; 0 for a file that does not decode.</summary>
    public int SampleCount => Samples?.Frames ?? 0;

    /// <summary>The decoded samples (decoding now when needed), or null for a file that does not decode.</summary>
    public AudioSamples? Samples
    {
        get
        {
            LoadAudioData();
            return _samples;
        }
    }

    /// <summary>Decodes the file now unless done before; false (with one error line, once) when it does not decode.</summary>
    public bool LoadAudioData()
    {
        if (_samples != null) return true;
        if (_failed) return false;
        try
        {
            _samples = AudioDecoder.Decode(Data, Format);
            return true;
        }
        catch (InvalidDataException e)
        {
            _failed = true;
            EngineLog.Error($"Audio clip '{Name}' could not be decoded: {e.Message}");
            return false;
        }
    }
}
