namespace Quillmere.Engine.Audio;

/// <summary>Decoded audio: interleaved float samples from -1 to 1, with the channel count and the sample rate.</summary>
public sealed class AudioSamples
{
    /// <summary>Wraps decoded samples; <paramref name="samples"/> holds whole frames of <paramref name="channels"/> samples.</summary>
    public AudioSamples(float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
        Samples = samples;
    }

    /// <summary>The samples, frame after frame, each frame one sample per channel.</summary>
    public float[] Samples { get; }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames.</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / Frequency;
}
