namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Centres the used rows of the loaded level vertically and shrinks the board when they are taller
/// than <see cref="heighMapBase"/>. Sits on the object that carries the board's cells.
/// </summary>
public class MapLayout : Behaviour
{
    private static readonly SceneInstance<MapLayout> Live = new();

    /// <summary>The tallest board, in units between the centres of its outermost used rows, shown at full scale.</summary>
    public float heighMapBase = 11f;

    /// <summary>The board whose cells are measured; the board controller under this object when not set.</summary>
    public MapController? mapController;

    /// <summary>The layout of the running scene, set when its object is created.</summary>
    public static MapLayout? mapLayout => Live.Current;

    protected override void Awake() => Live.Set(this);

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>
    /// Measures the first playable cell of every row, moves this object up or down by half the
    /// difference between the extents below and above its middle, and scales it down when the
    /// measured height exceeds <see cref="heighMapBase"/>. Runs once per loaded level.
    /// </summary>
    public void LayoutMapPosition()
    {
        var board = mapController ?? GetComponentInChildren<MapController>(true);
        float low = 0f, high = 0f;
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
        {
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var g = board?.GetGridAtXY(x, y);
                if (g == null)
                {
                    engine.Log($"MapLayout: no cell at ({x}, {y})");
                    continue;
                }
                if (!g.isNormal()) continue;
                var cellY = g.transform.localPosition.Y;
                if (cellY < low) low = cellY;
                if (cellY > high) high = cellY;
                break;
            }
        }

        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y + (MathF.Abs(low) - MathF.Abs(high)) * 0.5f, p.Z);
        var height = high - low;
        if (heighMapBase < height) transform.localScale *= heighMapBase / height;
    }
}
