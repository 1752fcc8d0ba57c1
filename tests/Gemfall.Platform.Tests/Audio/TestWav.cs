/*
 * Builds WAV files in memory, well formed by default and deliberately odd through the optional
 * arguments. Build writes the format fields, then joins the chunks in the requested order behind a
 * RIFF header; Seconds uses it for silent clips of a given length.
 */
using System.Buffers.Binary;

namespace Gemfall.Platform.Tests.Audio;

/// <summary>Builds small WAV files for the tests.</summary>
internal static class TestWav
{
    public static byte[] Build(short[] samples, int channels = 1, int sampleRate = 8000, ushort format = 1, ushort bits = 16,
        bool extensible = false, byte[]? extraChunkBeforeData = null, uint? declaredDataSize = null, bool dataFirst = false)
    {
        var fmt = new List<byte>();
        fmt.AddRange(U16(extensible ? (ushort)0xFFFE : format));
        fmt.AddRange(U16((ushort)channels));
        fmt.AddRange(U32((uint)sampleRate));
        fmt.AddRange(U32((uint)(sampleRate * channels * bits / 8)));
        fmt.AddRange(U16((ushort)(channels * bits / 8)));
        fmt.AddRange(U16(bits));
        if (extensible)
        {
            // The extension is 22 bytes: 2 for the valid bits, 4 for the channel mask and 16 for
            // the sub-format, whose first two bytes carry the real format code.
            fmt.AddRange(U16(22));
            fmt.AddRange(U16(bits));
            fmt.AddRange(U32(0));
            fmt.AddRange(U16(format));
            fmt.AddRange(new byte[14]);
        }
        // Samples take two bytes each whatever bits says, so that argument changes only the
        // header.
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);

        var body = new List<byte>("WAVE"u8.ToArray());
        void Chunk(string id, byte[] content, uint? size = null)
        {
            body.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
            // A given size replaces the true length in the header alone, which lets a test declare
            // more data than there is.
            body.AddRange(U32(size ?? (uint)content.Length));
            body.AddRange(content);
            // RIFF chunks start at even offsets, so odd content gets a padding byte that its size
            // does not count.
            if (content.Length % 2 == 1) body.Add(0);
        }
        if (dataFirst) Chunk("data", data);
        Chunk("fmt ", fmt.ToArray());
        if (extraChunkBeforeData != null) Chunk("LIST", extraChunkBeforeData);
        if (!dataFirst) Chunk("data", data, declaredDataSize);
        return [.. "RIFF"u8.ToArray(), .. U32((uint)body.Count), .. body];
    }

    /// <summary>A mono clip of the given length in seconds at 1000 Hz.</summary>
    public static byte[] Seconds(float seconds) => Build(new short[(int)(seconds * 1000)], sampleRate: 1000);

    private static byte[] U16(ushort v) => [(byte)v, (byte)(v >> 8)];

    private static byte[] U32(uint v) => [(byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24)];
}
