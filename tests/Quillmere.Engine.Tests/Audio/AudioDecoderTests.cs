/*
 * Decodes MP3, Ogg and WAV data and compares the result with what the input is known to contain.
 * Compressed files are judged by pitch, length and peak, since their samples are not exact, while
 * WAV data made in the test is compared sample by sample. Damaged input must raise
 * InvalidDataException in the decoder, but an AudioClip turns the same failure into silence and
 * one logged error.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Audio;

public sealed class AudioDecoderTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name);

    /// <summary>Zero crossings per second of one channel, over the middle half (away from encoder padding and fades).</summary>
    private static double CrossingsPerSecond(AudioSamples audio, int channel)
    {
        // Samples of the channels are interleaved, so sample f of a channel sits at f * Channels +
        // channel. A crossing is a change of sign between neighbours, with zero counted as
        // positive.
        var from = audio.Frames / 4;
        var to = audio.Frames * 3 / 4;
        var crossings = 0;
        for (var f = from + 1; f < to; f++)
        {
            var a = audio.Samples[(f - 1) * audio.Channels + channel];
            var b = audio.Samples[f * audio.Channels + channel];
            if ((a < 0) != (b < 0)) crossings++;
        }
        return crossings * (double)audio.Frequency / (to - from);
    }

    [Theory]
    [InlineData("tone.mp3", "mp3", 1, 22050, 440)]
    [InlineData("stereo.ogg", "ogg", 2, 44100, 660)]
    public void CompressedFilesDecodeToTheirToneRateAndChannels(string file, string format, int channels, int rate, int tone)
    {
        var audio = AudioDecoder.Decode(File.ReadAllBytes(Fixture(file)), format);

        Assert.Equal(channels, audio.Channels);
        Assert.Equal(rate, audio.Frequency);
        // 0.5 s of tone; MP3 encoders add up to a few frames of padding.
        Assert.InRange(audio.Length, 0.49, 0.62);
        // A tone crosses zero twice per cycle, so 440 Hz should give 880 crossings per second; the
        // 3% margin allows 853.6 to 906.4.
        for (var c = 0; c < channels; c++) Assert.InRange(CrossingsPerSecond(audio, c), tone * 2 * 0.97, tone * 2 * 1.03);
        Assert.InRange(audio.Samples.Max(), 0.3f, 1.01f);
    }

    /// <summary>
    /// The tag is the WAV format code: 1 for integer PCM, 3 for floating point, 0xFFFE for the
    /// extensible header. Tolerances follow the step size: 16 bits have steps of about 0.00003,
    /// whereas floats must come back as they were.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 1f / 120)]
    [InlineData(16, 1, 1e-4f)]
    [InlineData(24, 1, 1e-6f)]
    [InlineData(32, 1, 1e-6f)]
    [InlineData(32, 3, 0f)]
    [InlineData(64, 3, 0f)]
    [InlineData(16, 0xFFFE, 1e-4f)]
    public void WavFilesOfEverySampleFormatDecodeToTheirSamples(int bits, int tag, float tolerance)
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.999f, 0.125f, -0.125f];

        var audio = AudioDecoder.Decode(WavFile.Make(samples, 2, 11025, bits, tag));

        // Eight samples over two channels make four frames.
        Assert.Equal((2, 11025, 4), (audio.Channels, audio.Frequency, audio.Frames));
        for (var i = 0; i < samples.Length; i++) Assert.InRange(audio.Samples[i], samples[i] - tolerance - 1e-7f, samples[i] + tolerance + 1e-7f);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("wav without data")]
    [InlineData("wav of 12-bit samples")]
    [InlineData("ogg header only")]
    [InlineData("mp3 sync garbage")]
    public void DamagedOrUnknownDataIsRefusedWithItsReason(string what)
    {
        var wav = WavFile.Make([0f, 0.1f], 1, 8000);
        var data = what switch
        {
            "empty" => [],
            "text" => "not audio"u8.ToArray(),
            "wav without data" => wav[..36],
            "wav of 12-bit samples" => WavFile.Make([0f], 1, 8000, 12),
            "ogg header only" => File.ReadAllBytes(Fixture("stereo.ogg"))[..40],
            _ => [0xFF, 0xFB, 0x00, 0x00, 0x01, 0x02],
        };

        // The first word of the case is also passed as the format, so "empty" and "text" bring a
        // format name that is not a known one, while the others claim the format they damage.
        var e = Assert.Throws<InvalidDataException>(() => AudioDecoder.Decode(data, what.Split(' ')[0]));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void AClipThatDoesNotDecodeIsSilentWithLengthZeroAndOneErrorLine()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var clip = new AudioClip("broken", "mp3", "nope"u8.ToArray());

        Assert.False(clip.LoadAudioData());
        Assert.Equal(0f, clip.Length);
        Assert.Null(clip.Samples);

        // One error in total: reading Length and Samples after the failed load must not log it
        // again.
        Assert.Single(log.Errors);
        Assert.Contains("broken", log.Errors.Single().Text);
    }

    [Fact]
    public void AClipFromAFileTakesItsNameAndFormatFromThePath()
    {
        var clip = AudioClip.FromFile(Fixture("tone.mp3"));

        Assert.Equal(("tone", "mp3"), (clip.Name, clip.Format));
        // The order matters: making the clip does not decode it, but asking for its frequency
        // does.
        Assert.False(clip.IsLoaded);
        Assert.Equal(22050, clip.Frequency);
        Assert.True(clip.IsLoaded);
    }
}
