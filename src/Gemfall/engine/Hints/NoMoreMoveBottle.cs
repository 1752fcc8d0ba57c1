namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The bottle of the reshuffle: it comes on screen, the movable gems go in, it shakes, and they go
/// back to their new cells. Every operation starts after a delay and returns how long its animation
/// takes, so the caller can chain them; each runs as a sequence bound to the bottle.
/// </summary>
public class NoMoreMoveBottle : Behaviour
{
    public const float SHOW_TIME = 0.5f;
    public const float CAP_TIME = 0.1f;
    public const float SHAKE_TIME = 1f;
    public const float RETURN_TIME = 1f;
    public const float SHAKE_ANGLE = 30f;
    /// <summary>The swing and the swings across when motion is reduced: smaller and over sooner, in the same slot of time.</summary>
    public const float REDUCED_SHAKE_ANGLE = 8f;
    public const int REDUCED_SHAKE_LOOPS = 2;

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
        var sequence = After(delayTime);
        if (bottleBase != null && originPoint != null && showupPoint != null)
            sequence.Call(static b => b.bottleBase!.position = b.originPoint!.position, this)
                .Tween(static b => b.engine.Tweens.Move(b.bottleBase!.gameObject, b.showupPoint!.position, SHOW_TIME), this);
        return SHOW_TIME;
    }

    public float HideBottle(float delayTime)
    {
        var sequence = After(delayTime);
        if (bottleBase != null && originPoint != null && showupPoint != null)
            sequence.Call(static b => b.bottleBase!.position = b.showupPoint!.position, this)
                .Tween(static b => b.engine.Tweens.Move(b.bottleBase!.gameObject, b.originPoint!.position, SHOW_TIME), this);
        else
            sequence.Wait(SHOW_TIME);
        sequence.Call(static b => b.animating = false, this);
        return SHOW_TIME;
    }

    public float OpenCap(float delayTime)
    {
        After(delayTime).Call(static b => b.SetCap(true), this);
        return CAP_TIME;
    }

    public float CloseCap(float delayTime)
    {
        After(delayTime).Call(static b => b.SetCap(false), this);
        return CAP_TIME;
    }

    /// <summary>
    /// Shakes the body: to one side, three times across, and back upright. With motion reduced it
    /// swings a little once across and rests for the rest of the time.
    /// </summary>
    public float ActiveSwapping(float delayTime)
    {
        if (bottleBase == null) return SHAKE_TIME;
        if (ReducedMotion.IsOn(engine))
        {
            After(delayTime)
                .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, -REDUCED_SHAKE_ANGLE, 0.2f), this)
                .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, REDUCED_SHAKE_ANGLE, 0.1f)
                    .SetLoops(REDUCED_SHAKE_LOOPS, LoopType.PingPong), this)
                .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, 0f, 0.2f), this);
            return SHAKE_TIME;
        }
        After(delayTime)
            .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, -SHAKE_ANGLE, 0.2f), this)
            .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, SHAKE_ANGLE, 0.1f).SetLoops(6, LoopType.PingPong), this)
            .Tween(static b => b.engine.Tweens.Rotate(b.bottleBase!.gameObject, 0f, 0.2f), this);
        return SHAKE_TIME;
    }

    /// <summary>
    /// Pours <paramref name="t"/> into the bottle along a curve from where it is through the mouth
    /// to the bottom; the delay plus the flight time.
    /// </summary>
    public float PutTileInBottle(Tile t, float delayTime)
    {
        if (t == null) return delayTime;
        var target = bottomPoint != null ? bottomPoint.position : transform.position;
        var flight = new Flight(this, t, target, Vector3.Distance(t.transform.position, target) * FLIGHT_TIME_PER_UNIT);
        tileList.Add(t);
        After(delayTime).Tween(static f => f.bottle.Pour(f.tile, f.to, f.time), flight);
        return delayTime + flight.time;
    }

    /// <summary>
    /// Pours every tile back, through the mouth, to the cell it now belongs to (just in front of it),
    /// where the cell pulls it in.
    /// </summary>
    public float ReturnAllTilesToGrids(float delayTime)
    {
        After(delayTime).Call(static b => b.PourBack(), this);
        return RETURN_TIME;
    }

    private void PourBack()
    {
        foreach (var t in tileList)
        {
            var cell = t.grid;
            if (cell == null) continue;
            var p = cell.transform.position;
            var flight = new Flight(this, t, new Vector3(p.X, p.Y, p.Z + TILE_FLIGHT_Z), RETURN_TIME);
            engine.Tweens.Sequence(t.gameObject)
                .Tween(static f => f.bottle.Pour(f.tile, f.to, f.time), flight)
                .Call(static f => f.tile.grid?.MoveTileToCenter(SETTLE_TIME, Tile.MoveFinishType.NO_ACTION), flight);
        }
        tileList.Clear();
    }

    /// <summary>The curve from the tile through the bottle's mouth to <paramref name="to"/>; straight when the bottle has no mouth.</summary>
    private TweenHandle Pour(Tile t, Vector3 to, float time)
    {
        if (topPoint == null) return engine.Tweens.Move(t.gameObject, to, time);
        var from = t.transform.position;
        Span<Vector3> points = [from, from, topPoint.position, to, to];
        return engine.Tweens.Path(t.gameObject, points, time);
    }

    private void SetCap(bool open)
    {
        openedTop?.SetActive(open);
        closedTop?.SetActive(!open);
    }

    private SequenceHandle After(float seconds) => engine.Tweens.Sequence(gameObject).Wait(seconds);

    private sealed class Flight(NoMoreMoveBottle bottle, Tile tile, Vector3 to, float time)
    {
        public readonly NoMoreMoveBottle bottle = bottle;
        public readonly Tile tile = tile;
        public readonly Vector3 to = to;
        public readonly float time = time;
    }
}
