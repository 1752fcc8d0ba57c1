using System.Numerics;
using Gemfall.Platform;
using Gemfall.Tests.Engine;

namespace Gemfall.Tests.Rules;

/// <summary>
/// A live board for the move-rule and match tests: the shared board fixture with its move rules,
/// match processor and the two markers, laid out from a board picture. Only the rows given are
/// written; rows above them and missing cells to the right are holes.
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
        var engine = Fixture.Engine;

        HelpMarker = new GameObject(engine, "Help");
        HelpMarker.SetActive(false);
        Map.helpEffect = HelpMarker;
        Selector = new GameObject(engine, "Selector");
        Selector.SetActive(false);
        Map.gridSelector = Selector;

        Rules = new MapConditionCheckerMatch3(Map);
        Map.mapConditionChecker = Rules;
        Processor = new InputProcessorMatch3(Map);
        Map.gameInputProcessor = Processor;

        Apply(BoardText.Read(Picture(rowsTopFirst)));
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

    /// <summary>Builds the ten-line picture: the given rows at the bottom, holes above and to the right.</summary>
    private static string Picture(string[] rowsTopFirst)
    {
        var lines = new List<string>();
        for (var i = rowsTopFirst.Length; i < GameConsts.MAP_HEIGHT; i++) lines.Add(Row(""));
        foreach (var row in rowsTopFirst) lines.Add(Row(row));
        return string.Join('\n', lines);
    }

    private static string Row(string row)
    {
        var tokens = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        while (tokens.Count < GameConsts.MAP_WIDTH) tokens.Add(BoardText.HOLE);
        return string.Join(' ', tokens);
    }

    private void Apply(MapData data)
    {
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                var index = x * GameConsts.MAP_HEIGHT + y;
                var g = At(x, y);
                var d = data.GridTypeMap[index];
                g.SetGridType(d.gridType);
                g.SetGridMod(d.gridModType, d.gridModData);
                g.SetGridPassiveMod(d.gridPassiveModType, d.gridPassiveModData);

                var t = data.PredefinedGems[index];
                if (t.tileType > TileData.TileType.NOT_REAL) Fixture.PutTile(x, y, t.tileType, t.tileColor, t.tileHealth);
            }
        }
    }
}
