namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The editor's receiver of board touches: a stroke paints every cell it passes over once, from
/// the press to the release. Touches on the two small boards toggle their cells the same way.
/// </summary>
public sealed class MapEditorInputControl : IGameInputControl
{
    public readonly MapEditorController mapEditorController;
    /// <summary>The cells already painted in the current stroke.</summary>
    public readonly List<Grid> LastTouchedGrids = new();

    public MapEditorInputControl(MapEditorController controller) => mapEditorController = controller;

    public bool isStroking { get; private set; }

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
                break;
            case GameEnum.InputState.MOVE:
                if (!isStroking) break;
                Paint(grid);
                break;
            case GameEnum.InputState.END:
            case GameEnum.InputState.CANCEL:
                if (isStroking) Paint(grid);
                EndStroke();
                break;
        }
    }

    /// <summary>Closes the open stroke, if any: the touch ended, on a cell or elsewhere.</summary>
    public void EndStroke()
    {
        if (!isStroking) return;
        isStroking = false;
        LastTouchedGrids.Clear();
        mapEditorController.EndStroke();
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
