/*
 * Turns floating-point samples into the bytes of a WAV file held in memory. Quantise comes first
 * and makes 16-bit values, then Encode puts a 44-byte header in front of them.
 */
using System.Buffers.Binary;

namespace Gemfall.SoundGen;

/// <summary>Encodes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static short[] Quantise(double[] x)
    {
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            // Clamping before the cast stops loud samples from wrapping to the opposite sign. Full
            // scale is symmetric: 1.0 gives 32767 and -1.0 gives -32767.
            s[i] = (short)Math.Clamp(Math.Round(x[i] * 32767.0), -32767, 32767);
        }

        return s;
    }

    public static byte[] Encode(short[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var span = b.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size field, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel at two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        }

        return b;
    }
}
