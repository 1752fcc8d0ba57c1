/*
 * Renders the catalogue of sounds once into a temporary folder, compares it with the inventory and
 * the committed WAV files, and measures the committed files for level, length, fades and a clean
 * loop. Entries have the form "folder/name" without an extension, and the folder, sfx or music,
 * decides which tests and limits apply. Wav.Read checks the file format itself, so a malformed
 * file fails whichever test opens it. GeneratorIsDeterministic makes a second render of its own
 * and leaves the shared one untouched.
 */
using System.Buffers.Binary;
using Gemfall.SoundGen;

namespace Gemfall.Assets.Tests;

public sealed class SoundTests(SoundTests.GeneratedAudio generated) : IClassFixture<SoundTests.GeneratedAudio>
{
    private const int Ceiling = 29205; // -1 dBFS of 32767

    private static readonly string Root = RepoRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("Gemfall.slnx not found above the test folder");

    /// <summary>
    /// Must stay below Root: static fields are initialised in the order they are written.
    /// </summary>
    private static readonly string CommittedAudio = Path.Combine(Root, "assets", "audio");

    public static TheoryData<string> Inventory() => new(Entries());

    public static TheoryData<string> Effects() => new(Entries().Where(e => e.StartsWith("sfx/", StringComparison.Ordinal)));

    public static TheoryData<string> Music() => new(Entries().Where(e => e.StartsWith("music/", StringComparison.Ordinal)));

    [Fact]
    public void GeneratorMakesExactlyTheInventory()
    {
        var inventory = Entries().Order().ToArray();
        var made = SoundGenerator.Catalogue.Select(s => $"{s.Folder}/{s.Name}").Order().ToArray();
        Assert.Equal(inventory, made);
        // Turns a file path back into an entry: the part below the folder, with forward slashes,
        // less the four characters of ".wav". sfx\sfx_pass.wav becomes sfx/sfx_pass.
        Assert.Equal(inventory, Directory.GetFiles(generated.Dir, "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(generated.Dir, f).Replace('\\', '/')[..^4]).Order().ToArray());
    }

    [Theory]
    [MemberData(nameof(Inventory))]
    public void SoundIsGeneratedCommittedAndUpToDate(string entry)
    {
        var fresh = Wav.Read(Path.Combine(generated.Dir, entry + ".wav"));
        string committedPath = Path.Combine(CommittedAudio, entry + ".wav");
        Assert.True(File.Exists(committedPath), $"{entry}.wav is missing from assets/audio");
        var committed = Wav.Read(committedPath);

        Assert.Equal(fresh.SampleRate, committed.SampleRate);
        // Needed before the Zip below, which stops at the shorter sequence and would hide a
        // missing tail.
        Assert.Equal(fresh.Samples.Length, committed.Samples.Length);

        // A last-bit difference in the maths library may move a sample by one step; more means the
        // committed file is stale.
        int worst = fresh.Samples.Zip(committed.Samples, (a, b) => Math.Abs(a - b)).Max();
        // Compares samples rather than bytes to leave this tolerance: a difference of 2 passes, 3
        // fails.
        Assert.True(worst <= 2, $"{entry}.wav differs from a fresh render by {worst}; rerun the generator");
    }

    [Theory]
    [MemberData(nameof(Inventory))]
    public void SoundStaysUnderTheCeilingAndIsNotSilent(string entry)
    {
        var wav = Wav.Read(Path.Combine(CommittedAudio, entry + ".wav"));
        // The cast matters: Math.Abs on a short throws for -32768, while as an int it gives 32768
        // and fails the ceiling check.
        int peak = wav.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak <= Ceiling, $"{entry} peaks at {peak}, above -1 dBFS");
        // Integer division gives 3650, about -19 dBFS, as the level a peak must exceed.
        Assert.True(peak > Ceiling / 8, $"{entry} peaks at only {peak}");

        // Loudest 400 ms, plain RMS: every effect sits in one band, music a little under it.
        double loudest = LoudestWindowDb(wav.Samples, (int)(0.4 * wav.SampleRate));
        // Relative to full scale, -24 dB is an RMS of about 2067 and -10 dB about 10362.
        var (lo, hi) = entry.StartsWith("music/", StringComparison.Ordinal) ? (-24.0, -14.0) : (-24.0, -10.0);
        Assert.InRange(loudest, lo, hi);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsShortAndFadesAtBothEnds(string entry)
    {
        var wav = Wav.Read(Path.Combine(CommittedAudio, entry + ".wav"));
        Assert.Equal(44100, wav.SampleRate);
        double seconds = (double)wav.Samples.Length / wav.SampleRate;
        bool jingle = entry is "sfx/sfx_pass" or "sfx/sfx_fail";
        // At 44100 Hz this is 2205 to 30870 samples, or up to 110250 for the two jingles. The
        // lower limit also guarantees that the samples indexed below exist.
        Assert.InRange(seconds, 0.05, jingle ? 2.5 : 0.7);

        short[] s = wav.Samples;
        // 66 is about 0.2 % of full scale. The loop below allows 655, about 2 %, over the four
        // samples at either end, so the sound has to rise and fall gradually.
        Assert.True(Math.Abs((int)s[0]) <= 66 && Math.Abs((int)s[^1]) <= 66, $"{entry} starts or ends away from zero");
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Math.Abs((int)s[i]) <= 655, $"{entry} sample {i} = {s[i]}: no fade-in");
            Assert.True(Math.Abs((int)s[^(i + 1)]) <= 655, $"{entry} sample -{i + 1} = {s[^(i + 1)]}: no fade-out");
        }
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsSeamlessly(string entry)
    {
        var wav = Wav.Read(Path.Combine(CommittedAudio, entry + ".wav"));
        Assert.Equal(22050, wav.SampleRate);
        Assert.InRange((double)wav.Samples.Length / wav.SampleRate, 30.0, 60.0);

        // Played end to start, the seam should look like any other step: the jump and the change
        // of slope across it are within what the music does everywhere else.
        short[] s = wav.Samples;
        int n = s.Length;
        // n samples have n - 1 steps between neighbours but only n - 2 bends, as a bend takes
        // three samples. The loop fills both up to the shorter length and the last step is added
        // after it.
        var steps = new int[n - 1];
        var bends = new int[n - 2];
        for (int i = 0; i < n - 2; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
            // The second difference, zero on a straight line: 0, 10, 20 gives 0, while 0, 10, 0
            // gives 20.
            bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        }

        steps[n - 2] = Math.Abs(s[n - 1] - s[n - 2]);
        Array.Sort(steps);
        Array.Sort(bends);
        // The 95th percentile of the sorted steps, so a few sharp attacks in the music do not
        // loosen the limit. For 1000 steps it is the one at index 950.
        int stepLimit = steps[(int)(steps.Length * 0.95)];
        int bendLimit = bends[(int)(bends.Length * 0.95)];

        Assert.True(Math.Abs(s[0] - s[n - 1]) <= stepLimit, $"{entry}: jump {s[0] - s[n - 1]} at the seam");
        // Treats s[0] as the sample after s[n - 1]. This bend is centred on the last sample, the
        // next one on the first.
        Assert.True(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]) <= bendLimit, $"{entry}: kink entering the seam");
        Assert.True(Math.Abs(s[1] - 2 * s[0] + s[n - 1]) <= bendLimit, $"{entry}: kink leaving the seam");

        // Tails carry across: the level just before and just after the seam are alike.
        int w = wav.SampleRate / 100;
        // Compares 10 ms on either side of the seam, 220 samples at 22050 Hz.
        double before = Rms(s.AsSpan(n - w, w));
        double after = Rms(s.AsSpan(0, w));
        // A factor of 4 either way is about 12 dB. The small floor added in Rms keeps the division
        // defined when the start or end is silent.
        Assert.InRange(after / before, 0.25, 4.0);
    }

    [Fact]
    public void GeneratorIsDeterministic()
    {
        string again = Path.Combine(Path.GetTempPath(), "gemfall-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundGenerator.WriteAll(again);
            foreach (var recipe in SoundGenerator.Catalogue)
            {
                // Demands equal bytes, without the tolerance given to committed files, because
                // both renders come from the same machine and run.
                Assert.Equal(
                    File.ReadAllBytes(Path.Combine(generated.Dir, recipe.RelativePath)),
                    File.ReadAllBytes(Path.Combine(again, recipe.RelativePath)));
            }
        }
        finally
        {
            Directory.Delete(again, true);
        }
    }

    private static string[] Entries() =>
        File.ReadAllLines(Path.Combine(Root, "tests", "Gemfall.Assets.Tests", "inventory", "sounds.txt"))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s)
        {
            sum += (double)v * v;
        }

        // The span must not be empty, as 0 / 0 would give NaN.
        return Math.Sqrt(sum / s.Length) + 1e-9;
    }

    /// <summary>
    /// Slides a window over the sound in steps of a quarter window and returns the highest mean
    /// square in dB of full scale. 400 ms at 44100 Hz is 17640 samples, moved by 4410. The window
    /// must be at least 4 samples, or the step becomes 0 and a longer sound never ends the loop.
    /// </summary>
    private static double LoudestWindowDb(short[] s, int window)
    {
        double best = 0;
        for (int start = 0; ; start += window / 4)
        {
            int len = Math.Min(window, s.Length - start);
            double sum = 0;
            for (int i = start; i < start + len; i++)
            {
                sum += (double)s[i] * s[i];
            }

            // Divides by the full window even when fewer samples are left, so a short sound counts
            // as padded with silence: one of 50 ms scores about 9 dB below its own RMS.
            best = Math.Max(best, sum / window);
            if (start + window >= s.Length)
            {
                break;
            }
        }

        // The factor is 10 because best is already a square. The tiny addend keeps the logarithm
        // finite, so silence gives -200 dB.
        return 10 * Math.Log10(best / (32767.0 * 32767.0) + 1e-20);
    }

    /// <summary>Renders every sound once into a temporary folder for the tests of this class.</summary>
    public sealed class GeneratedAudio : IDisposable
    {
        public GeneratedAudio()
        {
            Dir = Path.Combine(Path.GetTempPath(), "gemfall-sound-" + Guid.NewGuid().ToString("N"));
            SoundGenerator.WriteAll(Dir);
        }

        public string Dir { get; }

        public void Dispose() => Directory.Delete(Dir, true);
    }

    /// <summary>A strict reader for the one format the game ships: mono 16-bit PCM WAV.</summary>
    private sealed record Wav(int SampleRate, short[] Samples)
    {
        public static Wav Read(string path)
        {
            Assert.True(File.Exists(path), $"{path} is missing");
            byte[] b = File.ReadAllBytes(path);
            Assert.True(b.Length >= 44, $"{path} is too short for a WAV header");
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size counts what follows the first 8 bytes, so a truncated file or stray
            // bytes at the end fail here.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));

            int rate = 0;
            short[]? samples = null;
            bool sawFormat = false;
            // Walks the chunks after the 12-byte header while there is room for an id and a size;
            // at moves on at the bottom of the loop. Chunks other than fmt and data are skipped.
            for (int at = 12; at + 8 <= b.Length;)
            {
                string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
                Assert.True(size >= 0 && at + 8 + size <= b.Length, $"{path}: chunk '{id}' overruns the file");
                var body = b.AsSpan(at + 8, size);
                if (id == "fmt ")
                {
                    Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body));
                    Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(body[2..]));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    Assert.Contains(rate, new[] { 22050, 44100 });
                    // Bytes per second for one channel of two-byte samples: 44100 Hz gives 88200.
                    Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
                    Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(body[12..]));
                    Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(body[14..]));
                    sawFormat = true;
                }
                else if (id == "data")
                {
                    Assert.True(sawFormat, $"{path}: data before fmt");
                    Assert.Equal(0, size % 2);
                    samples = new short[size / 2];
                    for (int i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                    }
                }

                // Chunks are padded to an even length and the size leaves the padding out: a chunk
                // of 5 bytes takes 8 + 5 + 1 = 14.
                at += 8 + size + (size & 1);
            }

            // Still null when no data chunk was found. When there was one, the check above has
            // ensured that rate was read before it.
            Assert.NotNull(samples);
            Assert.NotEmpty(samples);
            return new Wav(rate, samples);
        }
    }
}
