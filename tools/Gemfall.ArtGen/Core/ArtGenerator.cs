namespace Gemfall.ArtGen;

/// <summary>Declares all art, renders it and writes it; the command line and the tests both go through here.</summary>
public static class ArtGenerator
{
    /// <summary>Every sprite and clip of the game, declared but not yet drawn.</summary>
    public static SpriteSink Declare()
    {
        var sink = new SpriteSink();
        BoardArt.Draw(sink);
        EffectsArt.Draw(sink);
        UiArtSets.DrawAll(sink);
        return sink;
    }

    /// <summary>Renders everything into <paramref name="outDir"/> and returns what was rendered.</summary>
    public static IReadOnlyList<RenderedSprite> Run(string outDir)
    {
        var sink = Declare();
        ArtWriter.Validate(sink);
        var rendered = ArtWriter.RenderAll(sink);
        ArtWriter.Write(sink, rendered, outDir);
        AtlasWriter.Write(rendered, outDir);
        return rendered;
    }
}
