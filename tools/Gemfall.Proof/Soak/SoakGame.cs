using System.Diagnostics;
using Gemfall.Engine;
using Gemfall.Play;
using Gemfall.Players;

namespace Gemfall.Proof.Soak;

/// <summary>
/// One game of the soak through the real game scene: each turn the player's swap (the random or the
/// greedy bot), or now and then an item of the bar dragged onto a random cell (the boosters given at the start, the cannon once
/// charged). After every step the board must settle; once idle, every cell, the tile pool and the
/// hold and dimmer counters must balance; at the end the result is recorded, nothing holds or
/// freezes the game, and the pool still accounts for every tile. A throw, an error in the log and
/// a game past its wall-time budget are faults too.
/// </summary>
public static class SoakGame
{
    public const int MAX_STEPS = 600;
    public const int ITEMS_GIVEN = 2;
    /// <summary>The chance that a turn uses an item rather than swapping.</summary>
    public const double ITEM_CHANCE = 0.12;
    public static readonly TimeSpan BUDGET = TimeSpan.FromMinutes(2);

    private static readonly string[] ErrorMarks = ["Exception", "exception", "wtf?", "did not settle", "gives no tile", "not recorded", "no cell"];

    /// <summary>Plays one game; returns its faults (empty when it held) and counts its steps.</summary>
    public static SoakGameResult Play(PlaytestLevel level, int seed, PlayerKind kind = PlayerKind.Random)
    {
        var faults = new List<string>();
        var steps = 0;
        var items = 0;
        var name = $"{level} seed {seed} ({Gemfall.Players.Players.Name(kind)})";
        var result = LevelResult.Playing;
        var made = new List<string>();
        try
        {
            result = Run(level, seed, Gemfall.Players.Players.Create(kind), faults, made, ref steps, ref items);
        }
        catch (Exception e)
        {
            faults.Add($"threw {e.GetType().Name}: {e.Message}\n    {e.StackTrace?.Replace("\n", "\n    ", StringComparison.Ordinal)}");
        }
        // The steps as the play command's --swaps text, so the game can be played again.
        if (faults.Count > 0) faults[^1] += "\n  steps: " + string.Join(';', made);
        return new SoakGameResult(name, result, steps, items, faults.Select(f => $"{name}: {f}").ToList());
    }

    private static LevelResult Run(PlaytestLevel level, int seed, IPlayer player, List<string> faults, List<string> made, ref int steps, ref int items)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(BUDGET.TotalSeconds * Stopwatch.Frequency);
        var session = Playtest.Start(level, seed);
        var loop = session.loop;
        var stock = InventoryManager.Of(session.engine);
        foreach (var type in Enum.GetValues<BoosterType>()) stock.AddItem(type, ITEMS_GIVEN);
        loop.boosterController?.LoadItemCounter();
        var random = new Random(seed);
        var logRead = 0;
        var history = new List<HeadlessSwap>();
        if (!BoardInvariants.IsIdle(loop)) faults.Add("the board is not idle after the start");

        while (!loop.finalTryFlag && steps < MAX_STEPS && faults.Count == 0)
        {
            session.engine.MakeCurrent();
            if (Stopwatch.GetTimestamp() > deadline)
            {
                faults.Add($"hung: still playing after {steps} steps when its time budget ran out");
                return loop.result;
            }
            string step;
            if (random.NextDouble() < ITEM_CHANCE)
            {
                var item = HeadlessSwap.Items[random.Next(HeadlessSwap.Items.Count)];
                int x = random.Next(Gemfall.Board.GameConsts.MAP_WIDTH), y = random.Next(Gemfall.Board.GameConsts.MAP_HEIGHT);
                step = $"use:{item},{x},{y}";
                if (session.UseItem(item, x, y)) items++;
                var frames = (int)(Playtest.SETTLE_SECONDS / session.host.frameTime);
                if (!session.host.RunUntil(() => loop.finalTryFlag || BoardInvariants.IsIdle(loop), frames))
                {
                    faults.Add($"step {steps + 1} ({step}) did not settle");
                    return loop.result;
                }
            }
            else
            {
                var legal = LegalSwaps.Of(session.board);
                if (legal.Count == 0)
                {
                    faults.Add($"idle board with no legal swap after {steps} steps");
                    return loop.result;
                }
                // Neither bot of the soak plays copies of the game, which could not replay the item uses.
                var turn = new PlayerTurn(session, legal, history, random, () => throw new NotSupportedException("the soak's bots play no copies"));
                var swap = player.Choose(turn);
                session.engine.MakeCurrent();
                if (!legal.Contains(swap))
                {
                    faults.Add($"the player chose {swap}, which is not a legal swap");
                    return loop.result;
                }
                history.Add(swap);
                step = swap.ToString();
                if (!Playtest.Advance(session, swap))
                {
                    faults.Add($"step {steps + 1} ({step}) did not settle");
                    return loop.result;
                }
            }
            steps++;
            made.Add(step);
            CheckLog(session, ref logRead, step, faults);
            if (!loop.finalTryFlag) Idle(session, $"after step {steps} ({step})", faults);
        }
        if (faults.Count > 0) return loop.result;
        if (!loop.finalTryFlag)
        {
            faults.Add($"still playing after {steps} steps");
            return loop.result;
        }
        if (!session.Settle())
        {
            faults.Add("the decided level never recorded its result");
            return loop.result;
        }
        CheckLog(session, ref logRead, "end", faults);
        if (loop.gameInterceptorCount != 0) faults.Add($"hold counter is {loop.gameInterceptorCount} after the result");
        if (loop.isGameFreezed) faults.Add("the game is still frozen after the result");
        if (session.board.dimCounter != 0) faults.Add($"dimmer counter is {session.board.dimCounter} after the result");
        var pools = session.host.FindAll<ObjectManager>().Single();
        var inCells = session.board.GridList.Where(g => g?.GetTile() != null).Select(g => g!.GetTile()!).ToHashSet();
        var tiles = session.host.FindAll<Tile>(includeInactive: true).Count(t => t != pools.tileTemplate);
        if (inCells.Count + pools.TilePoolList.Count != tiles)
            faults.Add($"after the result: {inCells.Count} tiles in cells + {pools.TilePoolList.Count} free != {tiles} made");
        return loop.result;
    }

    private static void Idle(HeadlessPlaySession session, string when, List<string> faults)
    {
        if (!BoardInvariants.IsIdle(session.loop)) return;
        foreach (var problem in BoardInvariants.IdleProblems(session)) faults.Add($"{when}: {problem}");
    }

    private static void CheckLog(HeadlessPlaySession session, ref int read, string when, List<string> faults)
    {
        var lines = session.log.CapturedLines;
        for (; read < lines.Count; read++)
        {
            var line = lines[read];
            if (ErrorMarks.Any(m => line.Contains(m, StringComparison.Ordinal))) faults.Add($"{when}: log \"{line}\"");
        }
    }
}

/// <summary>One soak game: its name, its result, the steps played, the items used and its faults.</summary>
public sealed record SoakGameResult(string Name, LevelResult Result, int Steps, int ItemsUsed, IReadOnlyList<string> Faults);
