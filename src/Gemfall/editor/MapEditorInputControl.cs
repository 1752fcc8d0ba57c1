namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The editor's receiver of board touches: a stroke paints every cell it passes over once, from
/// the press to the release, the cells on the line between two pointer positions of consecutive
/// frames included, so a fast move skips none. Touches on the two small boards toggle the cells
/// they land on.
/// </summary>
public sealed class MapEditorInputControl : IGameInputControl
{
    public readonly MapEditorController mapEditorController;
    /// <summary>The cells already painted in the current stroke.</summary>
    public readonly List<Grid> LastTouchedGrids = new();

    public MapEditorInputControl(MapEditorController controller) => mapEditorController = controller;

    public bool isStroking { get; private set; }

    /// <summary>The stroke's last pointer position on a cell, and the frame it was reported in.</summary>
    private Vector2 _lastPoint;
    private Grid? _lastGrid;
    private int _lastFrame;

    public void UpdateInput(Vector2 pos, GameObject obj, GameEnum.InputState inState)
    {
        var grid = obj.GetComponent<Grid>();
        switch (inState)
        {
            case GameEnum.InputState.BEGIN:
                EndStroke();
                isStroking = true;
                mapEditorController.BeginStroke();
                Paint(grid);
                Remember(pos, grid);
                break;
            case GameEnum.InputState.MOVE:
                if (!isStroking) break;
                PaintTo(pos, grid);
                break;
            case GameEnum.InputState.END:
            case GameEnum.InputState.CANCEL:
                if (isStroking) PaintTo(pos, grid);
                EndStroke();
                break;
        }
    }

    /// <summary>Closes the open stroke, if any: the touch ended, on a cell or elsewhere.</summary>
    public void EndStroke()
    {
        if (!isStroking) return;
        isStroking = false;
        _lastGrid = null;
        LastTouchedGrids.Clear();
        mapEditorController.EndStroke();
    }

    private void Remember(Vector2 pos, Grid? grid)
    {
        _lastPoint = pos;
        _lastGrid = grid;
        _lastFrame = mapEditorController.engine.Time.frameCount;
    }

    /// <summary>
    /// Paints the cells from the last position to <paramref name="pos"/> on the edited board when the
    /// pointer was on it in the frame before; a pointer back from outside the board paints only
    /// where it lands. The small boards toggle only the cell touched.
    /// </summary>
    private void PaintTo(Vector2 pos, Grid? grid)
    {
        var board = mapEditorController.mapController;
        var frame = mapEditorController.engine.Time.frameCount;
        if (grid != null && board != null && grid.mapController == board && _lastGrid?.mapController == board && frame - _lastFrame <= 1)
            foreach (var (x, y) in StrokeLine.Cells(board, _lastPoint, pos)) Paint(board.GetGridAtXY(x, y));
        Paint(grid);
        Remember(pos, grid);
    }

    private void Paint(Grid? grid)
    {
        if (grid == null || LastTouchedGrids.Contains(grid)) return;
        LastTouchedGrids.Add(grid);
        mapEditorController.SelectGrid(grid);
    }

    public void DisposeInput() { }

    public void ProcessInput() { }
}
