namespace Gemfall.Tests.Kinds;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A full-size live board for the tile kinds and their effects (the shared board fixture, so the
/// game scene's pools, flying effects and dimming overlay), laid out from a board picture (the rows
/// given sit at the bottom; rows above them and cells to their right are holes), and records the
/// log. No refill runs, so cleared cells stay empty and the picture shows what an effect took.
/// </summary>
internal sealed class KindsBoard : IDisposable
{
    public readonly BoardFixture Fixture;
    public readonly List<string> Logs = new();
    public readonly GameObject Dim;
    private readonly int _rows;

    public KindsBoard(params string[] rowsTopFirst) : this(7, rowsTopFirst)
    {
    }

    public KindsBoard(int seed, params string[] rowsTopFirst)
    {
        Fixture = new BoardFixture(seed: seed);
        Engine.logSink = Logs.Add;
        Dim = Map.dimScreen!;
        _rows = rowsTopFirst.Length;
        // Kinds whose type rule keeps the old health get the picture's health too.
        Fixture.Load(BoardText.Read(BoardSetup.Picture(rowsTopFirst)), (x, y, t) =>
            Fixture.PutTile(x, y, t.tileType, t.tileColor, t.tileHealth).tileData.tileHealth = t.tileHealth);
    }

    public Platform.Engine Engine => Fixture.Engine;
    public MapController Map => Fixture.Map;
    public GameplayController Level => Fixture.Gameplay;
    public ObjectManager Pool => Fixture.Pool;
    public List<string> Sounds => Fixture.Sounds;

    public Grid Cell(int x, int y) => Fixture.Cell(x, y);

    public Tile Tile(int x, int y) => Cell(x, y).GetTile() ?? throw new InvalidOperationException($"no tile at ({x},{y})");

    public void RunSeconds(float seconds) => Fixture.RunSeconds(seconds);

    /// <summary>The rows the board was laid out with, top first, in the board notation.</summary>
    public string[] Rows()
    {
        var all = BoardText.Write((x, y) => BoardCellView.From(Cell(x, y).gridData, Cell(x, y).GetTile()?.tileData)).Split('\n');
        return all[(GameConsts.MAP_HEIGHT - _rows)..].Select(TrimHoles).ToArray();
    }

    /// <summary>The hold counter and the dimmer, which every effect must give back.</summary>
    public (int hold, int dim, bool dimShown) Holds() => (Level.gameInterceptorCount, Map.dimCounter, Dim.activeSelf);

    public void Dispose() => Fixture.Dispose();

    private static string TrimHoles(string row)
    {
        var tokens = row.Split(' ').ToList();
        while (tokens.Count > 0 && tokens[^1] == BoardText.HOLE) tokens.RemoveAt(tokens.Count - 1);
        return string.Join(' ', tokens);
    }
}
