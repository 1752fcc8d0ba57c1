namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The bottle of the reshuffle: it comes on screen, the movable gems go in, it shakes, and they go
/// back to their new cells. Every operation starts after a delay and returns how long its animation
/// takes, so the caller can chain them. Flights go straight from point to point.
/// </summary>
public class NoMoreMoveBottle : Behaviour
{
    public const float SHOW_TIME = 0.5f;
    public const float CAP_TIME = 0.1f;
    public const float SHAKE_TIME = 1f;
    public const float RETURN_TIME = 1f;
    public const float SHAKE_ANGLE = 30f;

    // A gem flies in at 0.75 of the conversion speed: 0.2 s for every 1.28 units.
    private const float FLIGHT_TIME_PER_UNIT = 0.75f * 0.2f / GameConsts.GRID_SIZE;
    private const float SETTLE_TIME = 0.1f;
    private const float TILE_FLIGHT_Z = -0.2f;

    /// <summary>The tiles in the bottle, in the order they went in.</summary>
    public List<Tile> tileList = new(MapData.CELL_COUNT);

    public SpriteRenderer? bottleSprite;
    /// <summary>The body that moves and shakes.</summary>
    public Transform? bottleBase;
    public GameObject? bottleCap;
    public GameObject? openedTop;
    public GameObject? closedTop;
    /// <summary>The inside bottom and the mouth of the bottle.</summary>
    public Transform? bottomPoint;
    public Transform? topPoint;
    /// <summary>The resting place off screen and the place on screen.</summary>
    public Transform? originPoint;
    public Transform? showupPoint;

    /// <summary>The bottle is out, from <see cref="ShowBottle"/> until <see cref="HideBottle"/> has finished.</summary>
    public bool animating;

    public float ShowBottle(float delayTime)
    {
        animating = true;
        After(delayTime, () => Travel(originPoint, showupPoint, null));
        return SHOW_TIME;
    }

    public float HideBottle(float delayTime)
    {
        After(delayTime, () => Travel(showupPoint, originPoint, () => animating = false));
        return SHOW_TIME;
    }

    public float OpenCap(float delayTime)
    {
        After(delayTime, () => SetCap(true));
        return CAP_TIME;
    }

    public float CloseCap(float delayTime)
    {
        After(delayTime, () => SetCap(false));
        return CAP_TIME;
    }

    /// <summary>Shakes the body: to one side, three times across, and back upright.</summary>
    public float ActiveSwapping(float delayTime)
    {
        After(delayTime, () =>
        {
            if (bottleBase == null) return;
            var body = bottleBase.gameObject;
            var tweens = engine.Tweens;
            tweens.Rotate(body, -SHAKE_ANGLE, 0.2f).OnComplete(() =>
                tweens.Rotate(body, SHAKE_ANGLE, 0.1f).SetLoops(6, LoopType.PingPong).OnComplete(() =>
                    tweens.Rotate(body, 0f, 0.2f)));
        });
        return SHAKE_TIME;
    }

    /// <summary>Flies <paramref name="t"/> into the bottle; the delay plus the flight time.</summary>
    public float PutTileInBottle(Tile t, float delayTime)
    {
        if (t == null) return delayTime;
        var target = bottomPoint != null ? bottomPoint.position : transform.position;
        var flight = Vector3.Distance(t.transform.position, target) * FLIGHT_TIME_PER_UNIT;
        tileList.Add(t);
        After(delayTime, () => engine.Tweens.Move(t.gameObject, target, flight));
        return delayTime + flight;
    }

    /// <summary>Flies every tile back to the cell it now belongs to, where the cell pulls it in.</summary>
    public float ReturnAllTilesToGrids(float delayTime)
    {
        After(delayTime, () =>
        {
            foreach (var t in tileList)
            {
                var cell = t.grid;
                if (cell == null) continue;
                var p = cell.transform.position;
                engine.Tweens.Move(t.gameObject, new Vector3(p.X, p.Y, p.Z + TILE_FLIGHT_Z), RETURN_TIME)
                    .OnComplete(() => cell.MoveTileToCenter(SETTLE_TIME, Tile.MoveFinishType.NO_ACTION));
            }
            tileList.Clear();
        });
        return RETURN_TIME;
    }

    private void Travel(Transform? from, Transform? to, Action? done)
    {
        if (bottleBase == null || from == null || to == null)
        {
            if (done != null) After(SHOW_TIME, done);
            return;
        }
        bottleBase.position = from.position;
        var move = engine.Tweens.Move(bottleBase.gameObject, to.position, SHOW_TIME);
        if (done != null) move.OnComplete(done);
    }

    private void SetCap(bool open)
    {
        openedTop?.SetActive(open);
        closedTop?.SetActive(!open);
    }

    private void After(float seconds, Action action) => engine.Tweens.DelayedCall(gameObject, seconds, action);
}
