/*
 * Turns a sound file in memory into float samples with a channel count and rate. Decode lets
 * KindOf choose the decoder: WAV chunks are parsed here and converted by ConvertPcm, while Ogg and
 * MP3 go through NVorbis and NLayer, whose output ReadAll collects. Failures of the listed kinds
 * leave Decode as InvalidDataException, so callers have one exception to handle for bad data.
 */
using System.Buffers.Binary;
using NLayer;
using NVorbis;

namespace Quillmere.Engine.Audio;

/// <summary>Decodes WAV (PCM 8/16/24/32-bit, float 32/64-bit), Ogg Vorbis and MP3 files into <see cref="AudioSamples"/>.</summary>
/// <remarks>The kind is told by the file's first bytes; the format name is only a hint for data that has no clear mark.</remarks>
public static class AudioDecoder
{
    /// <summary>Decodes a whole file.</summary>
    /// <param name="format">The file's extension without the dot ("wav", "ogg", "mp3"), or null.</param>
    /// <exception cref="InvalidDataException">The data is no file of a supported kind, or is damaged.</exception>
    public static AudioSamples Decode(byte[] data, string? format = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kind = KindOf(data, format);
        try
        {
            return kind switch
            {
                "wav" => DecodeWav(data),
                "ogg" => DecodeOgg(data),
                "mp3" => DecodeMp3(data),
                _ => throw new InvalidDataException($"Unsupported audio format '{format}'."),
            };
        }
        catch (Exception e) when (e is not InvalidDataException and (ArgumentException or IOException or IndexOutOfRangeException
                                      or InvalidOperationException or NotSupportedException or OverflowException))
        {
            // Range errors from slicing and the decoders' own exceptions end up here, with the
            // cause kept as the inner exception. An InvalidDataException passes through with its
            // own message.
            throw new InvalidDataException($"The {kind} data is damaged: {e.Message}", e);
        }
    }

    private static string KindOf(byte[] data, string? format)
    {
        var span = data.AsSpan();
        // RIFF is a container for other data as well, so the form type at byte 8 must match too.
        if (span.StartsWith("RIFF"u8) && span.Length >= 12 && span[8..12].SequenceEqual("WAVE"u8)) return "wav";
        if (span.StartsWith("OggS"u8)) return "ogg";
        // An MP3 without an ID3 tag starts with a frame header, whose first 11 bits are set: 0xFF
        // 0xFB passes, as 0xFB & 0xE0 is 0xE0.
        if (span.StartsWith("ID3"u8) || (span.Length >= 2 && span[0] == 0xFF && (span[1] & 0xE0) == 0xE0)) return "mp3";
        // ".WAV" becomes "wav"; null becomes empty text, which Decode reports as unsupported.
        return (format ?? "").Trim('.').ToLowerInvariant();
    }

    private static AudioSamples DecodeWav(byte[] data)
    {
        var span = data.AsSpan();
        int channels = 0, rate = 0, bits = 0, tag = 0;
        // The chunks start after "RIFF", the 4-byte size and "WAVE". Shorter data skips the loop
        // and is reported as having no data chunk.
        var offset = 12;
        while (offset + 8 <= span.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(offset + 4)..]);
            var body = offset + 8;
            // Writers that stream leave the data size unset; what is there is taken.
            var length = (int)Math.Min(size, (uint)(span.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16) throw new InvalidDataException("The WAV format chunk is too short.");
                tag = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // Extensible: the real tag opens the sub-format GUID.
                if (tag == 0xFFFE && length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The samples cannot be read without the format, so its chunk has to come first.
                if (channels == 0) throw new InvalidDataException("The WAV data comes before its format chunk.");
                if (channels < 1 || rate < 1) throw new InvalidDataException("The WAV format chunk names no channels or rate.");
                // Returns at the first data chunk; chunks after it are not read.
                return new AudioSamples(ConvertPcm(span.Slice(body, length), tag, bits), channels, rate);
            }
            // Chunks are padded to an even length, so one of 5 bytes takes 6. Capping at what is
            // left keeps the cast within an int, and the 8-byte header moves the offset on even
            // for an empty chunk.
            offset = body + (int)Math.Min(size + (size & 1), (uint)(span.Length - body));
        }
        throw new InvalidDataException("The WAV file has no data chunk.");
    }

    private static float[] ConvertPcm(ReadOnlySpan<byte> pcm, int tag, int bits)
    {
        var width = bits / 8;
        // Stands before the division below, which a width of 0 would break.
        if ((tag, bits) is not ((1, 8) or (1, 16) or (1, 24) or (1, 32) or (3, 32) or (3, 64)))
            throw new InvalidDataException($"WAV samples of format {tag} with {bits} bits are not supported.");
        // Bytes that do not fill a sample are dropped: 7 bytes of 16-bit data give 3 samples.
        var samples = new float[pcm.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * width, width);
            // Integers are scaled to run from -1 to just under 1. 8-bit samples are unsigned with
            // silence at 128, so 0 gives -1. The 24-bit shifts carry the sign bit down: FF FF FF
            // becomes -1, not 16777215. Float samples are not clamped.
            samples[i] = (tag, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return samples;
    }

    private static AudioSamples DecodeOgg(byte[] data)
    {
        using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        return new AudioSamples(ReadAll((b, o, c) => reader.ReadSamples(b, o, c), reader.Channels), reader.Channels, reader.SampleRate);
    }

    private static AudioSamples DecodeMp3(byte[] data)
    {
        using var file = new MpegFile(new MemoryStream(data, writable: false));
        // Checked before ReadAll, which sizes its buffer by the channel count and divides by it.
        if (file.Channels < 1 || file.SampleRate < 1) throw new InvalidDataException("No MP3 frame was found.");
        return new AudioSamples(ReadAll(file.ReadSamples, file.Channels), file.Channels, file.SampleRate);
    }

    /// <summary>
    /// Reads until the decoder returns 0. The count is in floats, not frames, so 7 floats of stereo
    /// are cut to 6.
    /// </summary>
    private static float[] ReadAll(Func<float[], int, int, int> read, int channels)
    {
        var all = new List<float>(1 << 16);
        // A multiple of the channel count, so that each request is for whole frames.
        var buffer = new float[4096 * channels];
        int n;
        while ((n = read(buffer, 0, buffer.Length)) > 0) all.AddRange(buffer.AsSpan(0, n));
        // A decoder may end inside a frame; keep whole frames only.
        if (all.Count % channels != 0) all.RemoveRange(all.Count - all.Count % channels, all.Count % channels);
        return all.ToArray();
    }
}
