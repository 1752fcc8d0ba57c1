namespace Gemfall.Tests.Rules;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A live board for the move-rule and match tests: the shared board fixture (the game scene's
/// board with its move rules, match processor and markers), laid out from a board picture. Only
/// the rows given are written; rows above them and missing cells to the right are holes.
/// </summary>
internal sealed class RulesBoard : IDisposable
{
    public readonly BoardFixture Fixture;
    public readonly MapConditionCheckerMatch3 Rules;
    public readonly InputProcessorMatch3 Processor;
    public readonly GameObject HelpMarker;
    public readonly GameObject Selector;

    /// <param name="rowsTopFirst">Rows of the board picture from the highest given row down to row 0.</param>
    public RulesBoard(params string[] rowsTopFirst)
    {
        Fixture = new BoardFixture();
        HelpMarker = Map.helpEffect!;
        Selector = Map.gridSelector!;
        Rules = (MapConditionCheckerMatch3)Map.mapConditionChecker!;
        Processor = (InputProcessorMatch3)Map.gameInputProcessor!;
        Fixture.Load(BoardText.Read(BoardSetup.Picture(rowsTopFirst)));
    }

    public HeadlessHost Host => Fixture.Host;
    public Platform.Engine Engine => Fixture.Engine;
    public MapController Map => Fixture.Map;
    public GameplayController Level => Fixture.Gameplay;
    public List<string> Sounds => Fixture.Sounds;

    public Grid At(int x, int y) => Fixture.Cell(x, y);

    public Tile TileAt(int x, int y) => At(x, y).GetTile() ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    /// <summary>The world point at the centre of a cell, for touches.</summary>
    public Vector3 PointOf(int x, int y) => At(x, y).transform.position;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The board as a picture, top row first.</summary>
    public string Text() => BoardText.Write((x, y) =>
    {
        var g = At(x, y);
        return BoardCellView.From(g.gridData, g.GetTile()?.tileData);
    });

    public void Dispose() => Fixture.Dispose();
}
