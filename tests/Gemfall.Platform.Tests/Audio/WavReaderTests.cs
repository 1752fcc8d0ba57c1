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
        var clip = WavReader.Read("st", TestWav.Build(samples, channels: 2, extensible: true, extraChunkBeforeData: [1, 2, 3]));
        Assert.Equal((2, 2), (clip.Channels, clip.FrameCount));
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Fact]
    public void A_data_size_larger_than_the_file_takes_the_whole_frames_present()
    {
        var bytes = TestWav.Build([1, 2, 3], channels: 1, declaredDataSize: 0xFFFFFFFF);
        var clip = WavReader.Read("stream", bytes);
        Assert.Equal([1, 2, 3], clip.Samples.ToArray());
        var cut = WavReader.Read("cut", bytes.AsSpan(0, bytes.Length - 1));
        Assert.Equal([1, 2], cut.Samples.ToArray());
    }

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
