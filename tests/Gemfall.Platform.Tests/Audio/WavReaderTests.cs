/*
 * Checks reading WAV data from bytes and from files. WavReaderTests covers the parsing and the
 * refusals on byte arrays from TestWav; WavFileReaderTests then uses the byte reader's result as
 * the expected value for ReadFile and shares its list of bad files. The second class also covers
 * what only file clips do: they load samples on first use, can release them, and need the file
 * again afterwards.
 */
namespace Gemfall.Platform.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void Mono_samples_are_read_as_written()
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        var clip = WavReader.Read("beep", TestWav.Build(samples, sampleRate: 22050));
        Assert.Equal("beep", clip.Name);
        Assert.Equal((1, 22050, 6), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(samples, clip.Samples.ToArray());
        Assert.Equal(6f / 22050, clip.Duration, 6);
    }

    [Fact]
    public void Stereo_extensible_with_an_odd_extra_chunk_is_read()
    {
        short[] samples = [10, -10, 20, -20];
        // The three-byte chunk is followed by a padding byte; a reader that did not skip it would
        // look for the next chunk one byte too early. Four samples over two channels make two
        // frames.
        var clip = WavReader.Read("st", TestWav.Build(samples, channels: 2, extensible: true, extraChunkBeforeData: [1, 2, 3]));
        Assert.Equal((2, 2), (clip.Channels, clip.FrameCount));
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Fact]
    public void A_data_size_larger_than_the_file_takes_the_whole_frames_present()
    {
        // The declared size is the largest a 32-bit field can hold, so the reader has to go by the
        // bytes that are there.
        var bytes = TestWav.Build([1, 2, 3], channels: 1, declaredDataSize: 0xFFFFFFFF);
        var clip = WavReader.Read("stream", bytes);
        Assert.Equal([1, 2, 3], clip.Samples.ToArray());
        // One byte less leaves five bytes of data: two whole samples, with the odd byte dropped.
        var cut = WavReader.Read("cut", bytes.AsSpan(0, bytes.Length - 1));
        Assert.Equal([1, 2], cut.Samples.ToArray());
    }

    /// <summary>
    /// The last word of each key must occur in the error message, so keys can't be reworded freely.
    /// The final case keeps 36 bytes, 12 of RIFF header and 24 of format chunk, and so ends just
    /// where the data chunk would begin.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "not a RIFF", "hello world, not audio"u8.ToArray() },
        { "not PCM", TestWav.Build([1], format: 3) },
        { "8-bit", TestWav.Build([1], bits: 8) },
        { "3 channels", TestWav.Build([1, 2, 3], channels: 3) },
        { "before the format", TestWav.Build([1], dataFirst: true) },
        { "no data chunk", TestWav.Build([1])[..36] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Unsupported_or_broken_files_are_refused_with_the_reason(string reason, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read("x", file));
        Assert.Contains(reason.Split(' ')[^1], e.Message);
    }
}

/// <summary>
/// Tests ReadFile on real files in a folder that each test gets for itself and that is deleted
/// afterwards.
/// </summary>
public sealed class WavFileReaderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The name without its extension becomes the clip's name, which the comparison with the byte
    /// reader relies on.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name + ".wav");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static TheoryData<string, byte[]> GoodFiles => new()
    {
        { "mono", TestWav.Build([0, 1, -1, short.MaxValue, short.MinValue, 1234], sampleRate: 22050) },
        { "stereo", TestWav.Build([10, -10, 20, -20], channels: 2, extensible: true, extraChunkBeforeData: [1, 2, 3]) },
        { "unsized", TestWav.Build([1, 2, 3], declaredDataSize: 0xFFFFFFFF) },
        { "cut", TestWav.Build([1, 2, 3], declaredDataSize: 0xFFFFFFFF)[..^1] },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void A_file_reads_as_its_bytes_do_without_reading_the_samples_first(string name, byte[] bytes)
    {
        var expected = WavReader.Read(name, bytes);
        var clip = WavReader.ReadFile(Write(name, bytes));

        // This has to come before Samples is touched, since reading that property loads the data.
        // The channels, rate and frame count are known without it.
        Assert.False(clip.IsPcmLoaded);
        Assert.Equal((name, expected.Channels, expected.SampleRate, expected.FrameCount), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(expected.Samples.ToArray(), clip.Samples.ToArray());
        Assert.True(clip.IsPcmLoaded);
    }

    [Theory]
    [MemberData(nameof(WavReaderTests.BadFiles), MemberType = typeof(WavReaderTests))]
    public void A_file_is_refused_for_the_same_reasons(string reason, byte[] file)
    {
        // The refusal comes from ReadFile itself, so a bad file is noticed when it is opened and
        // not at its first playback.
        var e = Assert.Throws<InvalidDataException>(() => WavReader.ReadFile(Write("x", file)));
        Assert.Contains(reason.Split(' ')[^1], e.Message);
    }

    [Fact]
    public void Released_samples_are_read_again_from_the_file_and_a_clip_of_bytes_keeps_its_own()
    {
        short[] samples = [5, 6, 7, 8];
        var clip = WavReader.ReadFile(Write("again", TestWav.Build(samples)));
        var first = clip.Pcm16;
        clip.ReleasePcm();
        Assert.False(clip.IsPcmLoaded);
        // A different array shows that the samples were really loaded again and not kept
        // somewhere.
        Assert.NotSame(first, clip.Pcm16);
        Assert.Equal(samples, clip.Samples.ToArray());

        var inMemory = WavReader.Read("bytes", TestWav.Build(samples));
        var pcm = inMemory.Pcm16;
        // A clip made from bytes has no file to return to, so releasing it must leave the same
        // array in place.
        inMemory.ReleasePcm();
        Assert.Same(pcm, inMemory.Pcm16);
    }

    [Fact]
    public void A_file_cut_short_after_reading_fails_when_its_samples_are_read()
    {
        var path = Write("shrunk", TestWav.Build(new short[100]));
        var clip = WavReader.ReadFile(path);
        // The clip still expects the 200 bytes of samples it found at first, but the file now
        // holds 20. The read fails with an exception instead of returning a shorter or partly
        // silent clip.
        File.WriteAllBytes(path, TestWav.Build(new short[10]));
        Assert.Throws<IOException>(() => clip.Pcm16);
    }
}
