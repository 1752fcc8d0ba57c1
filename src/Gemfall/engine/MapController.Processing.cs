namespace Gemfall.Engine;

using Gemfall.Board;

// Processing phases, turns and the board steps the level loop runs.
public partial class MapController
{
    /// <summary>
    /// The board starts resolving. A player's swap (<paramref name="newTurn"/>) made while the board
    /// is idle also starts a turn, whose end runs the end-of-turn pass of the cells.
    /// </summary>
    public void StartProcessingPhase(bool newTurn)
    {
        if (!isProcessing && newTurn) canRunFinishTurn = true;
        HideGridSelector();
        HideHelp();
        isProcessing = true;
    }

    /// <summary>
    /// Called when nothing more is resolving. The first call of a turn with
    /// <paramref name="isFinishTurn"/> runs the end-of-turn pass and asks for another cascade
    /// check; the next one ends the phase and checks that a move is left. With
    /// <paramref name="isFinishTurn"/> false (right after a swap) the cells run their start-of-turn pass.
    /// </summary>
    public void FinishProcessingPhase(bool isFinishTurn)
    {
        if (!canRunFinishTurn && isFinishTurn)
        {
            isProcessing = false;
            if (mapConditionChecker != null && !mapConditionChecker.CheckAvailableMove())
            {
                NoMoreMove();
                isProcessing = true;
            }
            processingGrids.Clear();
            TileKinds.CloseTurn(this);
            return;
        }

        if (isFinishTurn) canRunFinishTurn = false;

        var timeRef = 0f;
        var anyActed = false;
        foreach (var g in GridList)
        {
            if (g != null && g.OnTurnEnded(ref timeRef, isFinishTurn)) anyActed = true;
        }

        var loop = LevelLink.Loop(engine);
        if (loop == null) return;
        if (anyActed) loop.SetExecutionDelay(timeRef);
        loop.RequestCascade();
    }

    /// <summary>Marks every objective of the level complete.</summary>
    public void OnObjectiveFinish()
    {
        isObjectiveFinished = true;
        engine.LogDebug("finished");
    }

    /// <summary>A straight fall, then new tiles from the top; the seconds the fall takes.</summary>
    public float Drop()
    {
        if (tileSpawner == null) return 0f;
        var t = tileSpawner.ShrinkTiles(Direction.BOTTOM, false);
        tileSpawner.SpawnTiles(Direction.BOTTOM);
        return t;
    }

    /// <summary>A fall with diagonal sliding, a straight fall, then new tiles; the seconds the sliding takes.</summary>
    public float DropDiagonal()
    {
        if (tileSpawner == null) return 0f;
        var t = tileSpawner.ShrinkTiles(Direction.BOTTOM, true);
        tileSpawner.ShrinkTiles(Direction.BOTTOM, false);
        tileSpawner.SpawnTiles(Direction.BOTTOM);
        return t;
    }

    /// <summary>
    /// Resolves every match on the board, then sets off queued special gems that are ready (not
    /// moving). True when anything happened.
    /// </summary>
    public bool Cascade()
    {
        var found = gameInputProcessor?.ProcessInput(GridList, GameEnum.ProcessType.CASCADE) ?? false;
        if (tileManager == null) return found;

        var queue = tileManager.cascadingTiles;
        var i = 0;
        while (i < queue.Count)
        {
            var tile = queue[i];
            if (tile.isMoving)
            {
                i++;
                continue;
            }
            queue.RemoveAt(i);
            if (tile.isOnClearingProcess) continue;
            ExecuteTile(tile, tile.grid, false, true);
            found = true;
            // The tile that moved up into this position waits for the next call.
            i++;
        }
        return found;
    }

    /// <summary>Queues every special gem on the board to go off; true when any was queued.</summary>
    public bool SweepSpecialGem()
    {
        if (tileManager == null) return false;
        var any = false;
        foreach (var g in GridList)
        {
            var tile = g?.GetTile();
            if (tile == null || !tile.isSpecialActivable) continue;
            tileManager.cascadingTiles.Add(tile);
            any = true;
        }
        return any;
    }
}
