using System.Buffers.Binary;

namespace Quillmere.Engine.Tests.Support;

/// <summary>Writes small WAV files in any of the sample formats the decoder reads.</summary>
public static class WavFile
{
    /// <summary>A WAV file of <paramref name="samples"/> (interleaved, -1..1) as PCM (tag 1), float (tag 3) or extensible (tag 0xFFFE, PCM inside).</summary>
    public static byte[] Make(float[] samples, int channels, int rate, int bits = 16, int tag = 1)
    {
        var width = bits / 8;
        var extensible = tag == 0xFFFE;
        var fmtSize = extensible ? 40 : 16;
        var data = new byte[samples.Length * width];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.AsSpan(i * width, width);
            var v = Math.Clamp(samples[i], -1f, 1f);
            switch (tag == 3 ? bits + 1000 : bits)
            {
                case 8: s[0] = (byte)Math.Round(v * 127 + 128); break;
                case 16: BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Round(v * 32767)); break;
                case 24:
                    var x = (int)Math.Round(v * 8388607);
                    s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16);
                    break;
                case 32: BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Round(v * 2147483647.0)); break;
                case 1032: BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                case 1064: BinaryPrimitives.WriteDoubleLittleEndian(s, v); break;
            }
        }
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        w.Write(4 + 8 + fmtSize + 8 + 4 + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(fmtSize);
        w.Write((ushort)tag);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * width);
        w.Write((ushort)(channels * width));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write((ushort)1); // PCM sub-format, then the rest of its GUID
            w.Write(new byte[14]);
        }
        // A chunk the decoder must skip, odd-sized to check the pad byte.
        w.Write("LIST"u8);
        w.Write(3);
        w.Write(new byte[4]);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return file.ToArray();
    }

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 8000 Hz.</summary>
    public static byte[] Silence(double seconds) => Make(new float[(int)(seconds * 8000)], 1, 8000);
}
