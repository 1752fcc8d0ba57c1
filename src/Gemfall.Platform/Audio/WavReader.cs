using System.Buffers.Binary;

namespace Gemfall.Platform;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM, mono or stereo.</summary>
public static class WavReader
{
    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;

    /// <summary>Parses a whole file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        int channels = 0, sampleRate = 0;
        var haveFormat = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var bodyStart = pos + 8;
            // Writers that stream may leave the size unset; take what is there.
            var available = (int)Math.Min(size, data.Length - bodyStart);
            var body = data.Slice(bodyStart, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException($"{name}: format chunk is too short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                if (format == FORMAT_EXTENSIBLE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format != FORMAT_PCM) throw new InvalidDataException($"{name}: format {format} is not PCM");
                if (bits != 16) throw new InvalidDataException($"{name}: {bits}-bit samples, only 16-bit is read");
                if (channels is not (1 or 2)) throw new InvalidDataException($"{name}: {channels} channels, only mono and stereo are read");
                if (sampleRate <= 0) throw new InvalidDataException($"{name}: sample rate is 0");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException($"{name}: data comes before the format");
                var frameBytes = 2 * channels;
                var usable = available - available % frameBytes;
                return new AudioClip(name, sampleRate, channels, body[..usable].ToArray());
            }
            // Chunks are padded to an even length.
            pos = (int)Math.Min((long)bodyStart + size + (size & 1), data.Length);
        }
        throw new InvalidDataException(haveFormat ? $"{name}: no data chunk" : $"{name}: no format chunk");
    }
}
