namespace Gemfall.SoundGen;

/// <summary>Every sound of the game, made from code, mastered to common levels and written as WAV.</summary>
public static class SoundGenerator
{
    /// <summary>Effects aim at this loudness over their loudest 400 ms.</summary>
    public const double SfxLufs = -16;

    /// <summary>Music sits lower than effects so they read over it.</summary>
    public const double MusicLufs = -20;

    /// <summary>No sample goes above this level.</summary>
    public const double CeilingDb = -1.0;

    /// <summary>The most an effect's peaks are pulled down by the limiter.</summary>
    public const double MaxLimitingDb = 6.0;

    public static IReadOnlyList<SoundRecipe> Catalogue { get; } =
    [
        Sfx("sfx_unswap", BoardSounds.Unswap),
        Sfx("sfx_ice", BoardSounds.Ice),
        Sfx("sfx_lock", BoardSounds.Lock),
        Sfx("sfx_mucusa", BoardSounds.MucusA),
        Sfx("sfx_mucusb", BoardSounds.MucusB),
        Sfx("sfx_fall", BoardSounds.Fall),
        Sfx("sfx_hurt", BoardSounds.Hurt),
        Sfx("sfx_bomb", PowerSounds.Bomb),
        Sfx("sfx_elec", PowerSounds.Electric),
        Sfx("sfx_blitz", PowerSounds.Blitz),
        Sfx("sfx_boxmove", BoardSounds.BoxMove),
        Sfx("sfx_clr", BoardSounds.Clear),
        Sfx("sfx_stone", BoardSounds.Stone),
        Sfx("sfx_throw", PowerSounds.Throw),
        Sfx("sfx_makeprop", PowerSounds.MakeProp),
        Sfx("sfx_pass", UiSounds.Pass),
        Sfx("sfx_fail", UiSounds.Fail),
        Sfx("sfx_click", UiSounds.Click),
        Sfx("sfx_coin", UiSounds.Coin),
        Sfx("sfx_star", UiSounds.Star),
        new SoundRecipe("bgm_menu", "music", MenuTheme.Rate, MenuTheme.Render),
        new SoundRecipe("bgm_game", "music", GameTheme.Rate, GameTheme.Render),
    ];

    public static SoundRecipe Find(string name) =>
        Catalogue.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"no sound named '{name}'", nameof(name));

    public static RenderedSound Render(SoundRecipe recipe)
    {
        double[] x = recipe.Synthesize();
        double loudness;
        if (recipe.IsMusic)
        {
            // The loop mix has mastered itself; fading its ends would break the seam.
            loudness = Loudness.Integrated(x, recipe.SampleRate);
        }
        else
        {
            Dsp.FadeEnds(x, recipe.SampleRate, 0.0015, 0.025);
            x = Master(x, recipe.SampleRate);
            loudness = Loudness.Momentary(x, recipe.SampleRate);
        }

        short[] pcm = WavWriter.Quantise(x);
        return new RenderedSound(recipe, WavWriter.Encode(pcm, recipe.SampleRate), pcm.Length, loudness, Dsp.ToDb(Dsp.Peak(x)));
    }

    /// <summary>
    /// Brings an effect to the common loudness. Sharp transients may be limited by up to
    /// <see cref="MaxLimitingDb"/> to get there; a clip that still falls short (a very short tick)
    /// stays quieter, as it would sound anyway.
    /// </summary>
    private static double[] Master(double[] x, int rate)
    {
        double ceiling = Dsp.Db(CeilingDb);
        double peak = Dsp.Peak(x);
        double lo = 0;
        double hi = ceiling * Dsp.Db(MaxLimitingDb) / peak;
        double[] Apply(double g) => Limiter.Process(x.Select(v => v * g).ToArray(), rate, ceiling);
        double plain = Dsp.Db(SfxLufs - Loudness.Momentary(x, rate));
        if (peak * plain <= ceiling)
        {
            return Apply(plain);
        }

        if (Loudness.Momentary(Apply(hi), rate) <= SfxLufs)
        {
            return Apply(hi);
        }

        for (int i = 0; i < 14; i++)
        {
            double mid = 0.5 * (lo + hi);
            if (Loudness.Momentary(Apply(mid), rate) < SfxLufs)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Apply(0.5 * (lo + hi));
    }

    /// <summary>Renders every sound (in parallel; each is independent, so the bytes never depend on order) into <paramref name="audioRoot"/>.</summary>
    public static IReadOnlyList<RenderedSound> WriteAll(string audioRoot)
    {
        var results = new RenderedSound[Catalogue.Count];
        Parallel.For(0, Catalogue.Count, i => results[i] = Render(Catalogue[i]));
        foreach (var r in results)
        {
            string path = Path.Combine(audioRoot, r.Recipe.Folder, r.Recipe.Name + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, r.Wav);
            File.Move(temp, path, true);
        }

        return results;
    }

    private static SoundRecipe Sfx(string name, Func<double[]> synth) => new(name, "sfx", 44100, synth);
}
