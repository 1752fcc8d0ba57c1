using System.Runtime.InteropServices;

namespace Gemfall.Platform;

/// <summary>
/// A sound in memory: 16-bit signed little-endian PCM, channels interleaved, as a backend uploads it.
/// The backend keeps its own object for the clip in <see cref="NativeHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm16);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (pcm16.Length % (2 * channels) != 0) throw new ArgumentException("data is not a whole number of frames", nameof(pcm16));
        Name = name; SampleRate = sampleRate; Channels = channels; Pcm16 = pcm16;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>The raw sample bytes.</summary>
    public byte[] Pcm16 { get; }
    /// <summary>The same data as samples, without a copy.</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(Pcm16);
    /// <summary>Samples per channel.</summary>
    public int FrameCount => Pcm16.Length / (2 * Channels);
    public float Duration => (float)FrameCount / SampleRate;
    public object? NativeHandle { get; set; }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {Duration:0.###} s)";
}
