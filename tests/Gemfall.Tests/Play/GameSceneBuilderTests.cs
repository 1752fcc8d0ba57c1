/*
 * Checks what GameSceneBuilder.Build wires together when it is told not to start a level, and
 * which arguments it refuses. The board scene is built first with BoardSceneBuilder, since Build
 * needs a finished board to attach the game loop and the match-three parts to.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

public class GameSceneBuilderTests
{
    [Fact]
    public void Without_starting_the_level_the_loop_stays_idle_over_a_board_with_its_components()
    {
        var host = new HeadlessHost(new Platform.Engine(5));
        var log = new GameLog(writeToConsole: false, capture: true);
        // The log is attached before anything is built, so lines written during building are
        // captured too.
        host.engine.UseLog(log);
        using var levels = new PlayLevels();
        var board = new BoardSceneBuilder(host.engine, PlayLevels.Sprites).Build();

        var loop = GameSceneBuilder.Build(host.engine, board, levels.Root, null, startLevel: false);
        // Three seconds of running give a loop that wrongly starts by itself time to show it.
        host.RunSeconds(3f);

        var map = board.mapController!;
        Assert.Same(map, loop.mapController);
        Assert.Same(board.boardRoot, loop.boardRoot);
        Assert.False(loop.isGameStarted);
        Assert.DoesNotContain(log.CapturedLines, l => l.StartsWith("Screen: ", StringComparison.Ordinal));
        Assert.All(map.GridList, g => Assert.Null(g.GetTile()));
        Assert.Equal(GameplayController.HIDDEN_BOARD_X, board.boardRoot!.transform.localPosition.X);

        Assert.IsType<TileManagerMatch3>(map.tileManager);
        Assert.IsType<TileSpawnerGravity>(map.tileSpawner);
        Assert.IsType<MapConditionCheckerMatch3>(map.mapConditionChecker);
        Assert.IsType<InputProcessorMatch3>(map.gameInputProcessor);
        Assert.IsType<InputControlMatch3>(map.gameInputControl);
        // Touches reach the game only if the handler holds the very input control the map uses, so
        // identity is checked and not just the type.
        Assert.Same(map.gameInputControl, loop.touchInputHandler!.inputReceiver);
    }

    [Fact]
    public void A_board_part_that_is_not_built_is_refused()
    {
        var engine = new Platform.Engine(5);
        var unbuilt = new BoardSceneBuilder(engine, PlayLevels.Sprites);

        // Build was never called on this board. Throws wants the exact type, so the
        // ArgumentNullException expected for null would not pass here.
        Assert.Throws<ArgumentException>(() => GameSceneBuilder.Build(engine, unbuilt, "levels", null, startLevel: false));
        Assert.Throws<ArgumentNullException>(() => GameSceneBuilder.Build(engine, (BoardSceneBuilder)null!, "levels", null, startLevel: false));
    }
}
