namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

// Bringing a tile into the cell's centre, and telling the board when it has arrived.
public partial class Grid
{
    private static readonly Vector3 TileCentre = new(0f, 0f, GameConsts.TILE_LOCAL_Z);

    /// <summary>
    /// Animates the held tile from wherever it is to the cell's centre in <paramref name="time"/>
    /// seconds, arriving as <paramref name="finishType"/> says. Returns the extra seconds the
    /// arrival takes (0.3 for GROW, else 0); 0 without a tile.
    /// </summary>
    public float MoveTileToCenter(float time, Tile.MoveFinishType finishType)
    {
        var t = tile;
        if (t == null) return 0f;

        if (mapController != null && !mapController.processingGrids.Contains(this))
            mapController.processingGrids.Add(this);

        var finishTime = finishType == Tile.MoveFinishType.GROW ? GROW_TIME : 0f;
        var bouncePoint = TileCentre;
        if (finishType == Tile.MoveFinishType.BOUNCE)
        {
            // 0.05 units back towards where the tile comes from.
            var from = t.transform.localPosition;
            from.Z = 0f;
            if (from.LengthSquared() > 0f) bouncePoint += Vector3.Normalize(from) / 20f;
        }
        t.BeginArrival(this, finishType, time, finishTime, bouncePoint);
        return finishTime;
    }

    /// <summary>The tile's move tween has ended in this cell.</summary>
    internal void OnTileArrived(Tile t, Tile.MoveFinishType finishType)
    {
        switch (finishType)
        {
            case Tile.MoveFinishType.GROW:
                t.transform.localScale = new Vector3(0f, 0f, 1f);
                engine.Tweens.Scale(t.gameObject, Vector3.One, GROW_TIME);
                FinishMoving(false);
                break;
            case Tile.MoveFinishType.BOUNCE:
                GameSounds.Play("sfx_fall");
                // The spring runs on after the cell has reported the move finished.
                t.moveAction = engine.Tweens.MoveLocal(t.gameObject, t.arrivalBouncePoint, BOUNCE_TIME)
                    .SetLoops(2, LoopType.PingPong);
                FinishMoving(false);
                break;
            default:
                FinishMoving(finishType == Tile.MoveFinishType.SWAP);
                break;
        }
    }

    private void FinishMoving(bool swapping)
    {
        if (mapController != null)
        {
            mapController.processingGrids.Remove(this);
            mapController.emptyGrids.Remove(this);
        }
        if (!swapping) LevelLink.CurrentLoop?.OnTileFinishedMoving();
    }

    /// <summary>Pauses (true) or resumes (false) every tween of the held tile.</summary>
    public void FreezeTileMove(bool freezing)
    {
        if (tile == null) return;
        if (freezing) engine.Tweens.Pause(tile.gameObject);
        else engine.Tweens.Resume(tile.gameObject);
    }
}
