namespace Gemfall.Desktop.Tests;

/// <summary>The game's own scene in the real window: layout at every window shape, and the refill.</summary>
public sealed class GameWindowTests : IClassFixture<GameWindowFixture>
{
    private readonly GameWindowFixture _w;

    public GameWindowTests(GameWindowFixture fixture) => _w = fixture;

    [Fact]
    public void Probe()
    {
        Assert.True(_w.exitCode == 0, _w.output);
        foreach (var p in _w.script.shapeShots) Assert.True(File.Exists(p), p);
        Assert.True(_w.clearedTiles > 0);
    }
}
