namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

// Hits, clearing and transformation: a tile's life, through its kind.
public partial class Tile
{
    private const float EFFECT_Z = -0.5f;
    private const float SHRINK_TIME = 0.3f;
    private const float COMBINE_FLIGHT_TIME = 0.2f;
    private static readonly Vector3 CombineOffset = new(0f, 0f, 0.01f);
    private static readonly Vector3 ClearedReportOffset = new(0f, 0f, -0.1f);
    private static readonly Vector3 Shrunk = new(0f, 0f, 1f);

    public void OnCreated() => kind.OnCreated(this);

    public void OnUpgrade() => kind.OnUpgrade(this);

    /// <summary>
    /// Turns the tile into <paramref name="newData"/>'s type, colour and health. The values are
    /// copied, so callers may reuse one record for several tiles.
    /// </summary>
    public void TransformInto(TileData newData)
    {
        tileData.tileType = newData.tileType;
        tileData.tileColor = newData.tileColor;
        tileData.tileHealth = newData.tileHealth;
        var duration = TileKinds.Of(newData.tileType).TransformProcess(this);
        SetTileProperties(newData.tileType, newData.tileColor, newData.tileHealth);
        if (duration <= 0) return;
        isTransforming = true;
        engine.Tweens.DelayedCall(gameObject, duration, _endTransform);
    }

    /// <summary>
    /// The tile's end-of-turn action. True when it acted; <paramref name="timeRef"/> then holds the
    /// seconds the board must wait, else 0.
    /// </summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        var acted = kind.EndTurn(this, isFinishTurn, out var seconds);
        timeRef = seconds;
        return acted;
    }

    /// <summary>One hit. True when the hit started the tile's clearing.</summary>
    public bool Damage()
    {
        // A tile already on its way out takes no further hits: a second hit would count its cell's
        // lock or backplane again and hit the neighbours twice.
        if (isOnClearingProcess) return false;
        if (isDestroyable) tileData.tileHealth--;
        kind.OnHit(this);

        if (tileData.tileHealth <= 0)
        {
            Clear();
            return true;
        }
        UpdateTileDisplay();
        return false;
    }

    /// <summary>A tile next to this one was cleared: a sensitive tile takes a hit.</summary>
    public void OnNearbyTileCleared()
    {
        if (isSensitive) Damage();
    }

    /// <summary>
    /// Clears the tile without a hit: how a treasure that has reached a collector cell leaves the
    /// board, since hits never clear a treasure.
    /// </summary>
    public void Collect() => Clear();

    /// <summary>Scores the tile, tells the registry, plays its break (or flies onto its combined target) and then frees it.</summary>
    private void Clear()
    {
        if (isOnClearingProcess) return;
        isOnClearingProcess = true;

        LevelLink.CurrentLoop?.IncreasePoint(value, transform.position, true);
        grid?.mapController?.tileManager?.OnTileCleared(this);

        float duration;
        if (combinedTarget == null)
        {
            duration = kind.OnClear(this);
        }
        else
        {
            engine.Tweens.Move(gameObject, combinedTarget.transform.position + CombineOffset, COMBINE_FLIGHT_TIME);
            duration = COMBINE_FLIGHT_TIME;
        }
        engine.Tweens.DelayedCall(gameObject, duration, _finishClear);
    }

    /// <summary>Shrinks the tile to nothing; the plain break of kinds without their own.</summary>
    internal float Shrink()
    {
        engine.Tweens.Scale(gameObject, Shrunk, SHRINK_TIME);
        return SHRINK_TIME;
    }

    private void FinishClear()
    {
        isOnClearingProcess = false;
        var position = transform.position;
        // The cell is emptied only while it still holds this tile.
        if (grid != null)
        {
            if (grid.GetTile() == this) grid.SetTile(null);
            grid = null;
        }
        LevelLink.CurrentLoop?.OnTileCleared(position + ClearedReportOffset);
        engine.Tweens.Cancel(gameObject);
        ObjectManager.Instance?.ReturnTileToPool(this);
    }

    /// <summary>Plays a pooled one-shot effect over the tile.</summary>
    internal void PlaySpriteEffect(string clip)
    {
        var effect = ObjectManager.Instance?.GetSpriteEffect();
        if (effect == null) return;
        var p = transform.position;
        effect.transform.position = new Vector3(p.X, p.Y, EFFECT_Z);
        effect.ActiveEffect(clip);
    }

    // ----- arrival in a cell (started by Grid.MoveTileToCenter) -----

    /// <summary>Starts the move tween into the cell and the call that ends the moving mark.</summary>
    internal void BeginArrival(Grid target, MoveFinishType finishType, float time, float finishTime, Vector3 bouncePoint)
    {
        isMoving = true;
        if (moveAction.IsActive) moveAction.Cancel();
        // The mark follows the latest move only: an earlier move's call must not end it early.
        if (_movingFlagCall.IsActive) _movingFlagCall.Cancel();
        _arrivalGrid = target;
        _arrivalType = finishType;
        arrivalBouncePoint = bouncePoint;
        var move = engine.Tweens.MoveLocal(gameObject, new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z), time)
            .SetEase(finishType == MoveFinishType.NO_ACTION_DIAGONAL ? Ease.OutSine : Ease.Linear)
            .OnComplete(_onArrived);
        moveAction = move;
        _movingFlagCall = engine.Tweens.DelayedCall(gameObject, finishTime + time, _clearMovingFlag);
    }

    /// <summary>Where a bouncing arrival springs back to, in the cell's space.</summary>
    internal Vector3 arrivalBouncePoint { get; private set; }

    private void OnArrived()
    {
        var target = _arrivalGrid;
        _arrivalGrid = null;
        moveAction = default;
        target?.OnTileArrived(this, _arrivalType);
    }
}
