using System.Runtime.InteropServices;

namespace Gemfall.Platform;

/// <summary>
/// A sound: 16-bit signed little-endian PCM, channels interleaved, as a backend uploads it.
/// The backend keeps its own object for the clip in <see cref="NativeHandle"/>. A clip made from a
/// file (<see cref="WavReader.ReadFile"/>) reads its samples when first asked for and may let them
/// go (<see cref="ReleasePcm"/>) once a backend holds its own copy.
/// </summary>
public sealed class AudioClip
{
    private readonly string? _path;
    private readonly long _offset;
    private readonly int _byteLength;
    private byte[]? _pcm;

    public AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
        : this(name, sampleRate, channels, (pcm16 ?? throw new ArgumentNullException(nameof(pcm16))).Length) => _pcm = pcm16;

    /// <summary>A clip whose <paramref name="byteLength"/> bytes of samples lie at <paramref name="offset"/> in the file.</summary>
    public AudioClip(string name, int sampleRate, int channels, string path, long offset, int byteLength)
        : this(name, sampleRate, channels, byteLength)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        _path = path;
        _offset = offset;
    }

    private AudioClip(string name, int sampleRate, int channels, int byteLength)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (byteLength < 0 || byteLength % (2 * channels) != 0) throw new ArgumentException("data is not a whole number of frames");
        Name = name; SampleRate = sampleRate; Channels = channels; _byteLength = byteLength;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The raw sample bytes, read from the clip's file if they are not in memory.</summary>
    public byte[] Pcm16 => _pcm ??= ReadPcm();

    /// <summary>The same data as samples, without a copy.</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(Pcm16);

    /// <summary>Whether the samples are held in memory now.</summary>
    public bool IsPcmLoaded => _pcm != null;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _byteLength / (2 * Channels);
    public float Duration => (float)FrameCount / SampleRate;
    public object? NativeHandle { get; set; }

    /// <summary>Drops the samples held in memory when they can be read from the file again; a clip made from bytes keeps them.</summary>
    public void ReleasePcm()
    {
        if (_path != null) _pcm = null;
    }

    private byte[] ReadPcm()
    {
        using var file = new FileStream(_path!, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        file.Position = _offset;
        var pcm = GC.AllocateUninitializedArray<byte>(_byteLength);
        if (file.ReadAtLeast(pcm, _byteLength, throwOnEndOfStream: false) < _byteLength)
            throw new IOException($"{Name}: the file has changed since it was read");
        return pcm;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Duration:0.###} s)";
}
