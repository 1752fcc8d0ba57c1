using System.Buffers.Binary;

namespace Gemfall.Platform;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM, mono or stereo.</summary>
public static class WavReader
{
    private const ushort FORMAT_PCM = 1;
    private const ushort FORMAT_EXTENSIBLE = 0xFFFE;
    // A format chunk is 16 to 40 bytes; anything larger is not a sound this reads.
    private const int MAX_FORMAT_CHUNK = 1024;

    /// <summary>Parses a whole file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        (int channels, int sampleRate)? format = null;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var bodyStart = pos + 8;
            // Writers that stream may leave the size unset; take what is there.
            var available = (int)Math.Min(size, data.Length - bodyStart);
            var body = data.Slice(bodyStart, available);
            if (id.SequenceEqual("fmt "u8)) format = ReadFormat(name, body);
            else if (id.SequenceEqual("data"u8))
            {
                var (channels, sampleRate) = format ?? throw new InvalidDataException($"{name}: data comes before the format");
                return new AudioClip(name, sampleRate, channels, body[..WholeFrames(available, channels)].ToArray());
            }
            // Chunks are padded to an even length.
            pos = (int)Math.Min((long)bodyStart + size + (size & 1), data.Length);
        }
        throw new InvalidDataException(format != null ? $"{name}: no data chunk" : $"{name}: no format chunk");
    }

    /// <summary>
    /// Reads a file's format and finds its samples without reading them: the clip, named by the file
    /// name without extension, reads them from the file when first asked for (<see cref="AudioClip.Pcm16"/>)
    /// and can let them go again. Refuses what <see cref="Read"/> refuses.
    /// </summary>
    public static AudioClip ReadFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var length = file.Length;
        Span<byte> head = stackalloc byte[12];
        if (file.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12
            || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        (int channels, int sampleRate)? format = null;
        long pos = 12;
        Span<byte> chunk = stackalloc byte[8];
        while (pos + 8 <= length)
        {
            file.Position = pos;
            file.ReadExactly(chunk);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var bodyStart = pos + 8;
            var available = Math.Min(size, length - bodyStart);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                var body = new byte[Math.Min(available, MAX_FORMAT_CHUNK)];
                file.ReadExactly(body);
                format = ReadFormat(name, body);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                var (channels, sampleRate) = format ?? throw new InvalidDataException($"{name}: data comes before the format");
                if (available > int.MaxValue) throw new InvalidDataException($"{name}: the data is too large");
                return new AudioClip(name, sampleRate, channels, path, bodyStart, WholeFrames((int)available, channels));
            }
            pos = Math.Min(bodyStart + size + (size & 1), length);
        }
        throw new InvalidDataException(format != null ? $"{name}: no data chunk" : $"{name}: no format chunk");
    }

    private static (int channels, int sampleRate) ReadFormat(string name, ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new InvalidDataException($"{name}: format chunk is too short");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
        if (format == FORMAT_EXTENSIBLE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (format != FORMAT_PCM) throw new InvalidDataException($"{name}: format {format} is not PCM");
        if (bits != 16) throw new InvalidDataException($"{name}: {bits}-bit samples, only 16-bit is read");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{name}: {channels} channels, only mono and stereo are read");
        if (sampleRate <= 0) throw new InvalidDataException($"{name}: sample rate is 0");
        return (channels, sampleRate);
    }

    private static int WholeFrames(int bytes, int channels) => bytes - bytes % (2 * channels);
}
