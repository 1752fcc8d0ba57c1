/*
 * Runs pairs of boards side by side and checks that sounds, the mud turn, input messages, the rate
 * switch and random draws stay with the engine they belong to. Most tests act on one board and
 * then assert that the other is untouched. Some calls name their engine and others use the current
 * one, which is set with MakeCurrent and looked up per thread, so the order in which engines are
 * made and made current matters.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Kinds;
using Gemfall.Tests.Rules;
using Gemfall.Tiles;
using static Gemfall.Board.TileData;

/// <summary>
/// What one engine's game sets stays in that engine, with two engines on one thread; and the game's
/// singletons and its random source need an engine rather than falling back to a shared one.
/// </summary>
public class PerEngineStateTests
{
    [Fact]
    public void Sounds_go_to_the_sink_of_the_engine_that_plays_them()
    {
        using var first = new BoardFixture(1, 1);
        using var second = new BoardFixture(1, 1);
        var silent = new Platform.Engine();

        first.PutTile(0, 0, TileType.STONE, TileColor.NONE, 1).Damage();
        // The other engine is current when the next sound is played, so the sound can reach the
        // first board only through the engine passed in.
        second.Engine.MakeCurrent();
        GameSounds.Play(first.Engine, "sfx_first");
        // This engine has no board listening to it; its sound must vanish without an error and
        // without landing in either list.
        GameSounds.Play(silent, "sfx_nowhere");

        Assert.Equal(["sfx_stone", "sfx_first"], first.Sounds);
        Assert.Empty(second.Sounds);
    }

    /// <summary>
    /// Clearing mud sets ConvertedThisTurn, which holds back spreading for that turn. The second
    /// board must still turn its N1 into D0, which it would not do if the flag were shared.
    /// </summary>
    [Fact]
    public void A_mud_cleared_on_one_board_does_not_stop_mud_spreading_on_another()
    {
        using var cleared = new KindsBoard("D0 N1");
        using var spreading = new KindsBoard("D0 N1");

        cleared.Cell(0, 0).Damage(false);
        Mud.Activate(spreading.Cell(0, 0));

        Assert.True(MudTurn.Of(cleared.Engine).ConvertedThisTurn);
        Assert.Equal("D0 D0", spreading.Rows()[0]);
    }

    [Fact]
    public void Input_messages_reach_only_the_listener_of_their_engine()
    {
        using var heard = new RulesBoard("N1 N1 N1", "## N2");
        using var other = new RulesBoard("N1 N1 N1", "## N2");
        using var heardLog = new MessageLog(heard.Engine);
        using var otherLog = new MessageLog(other.Engine);

        heard.Processor.ProcessInput([heard.At(1, 0), heard.At(1, 1)], GameEnum.ProcessType.SWAP);

        // The message body is the two cells' x and y joined by tabs: (1, 0) and (1, 1).
        Assert.Contains(("swap", "1\t0\t1\t1"), heardLog.Messages);
        Assert.Empty(otherLog.Messages);
    }

    /// <summary>
    /// The new controller finds the switch on although the one that set it was destroyed, so the
    /// value is held per engine and not in the component.
    /// </summary>
    [Fact]
    public void The_rate_switch_outlives_the_level_loop_but_not_its_engine()
    {
        using var first = new BoardFixture(1, 1);
        using var second = new BoardFixture(1, 1);

        first.Gameplay.isShowRate = true;
        first.Engine.Destroy(first.Gameplay.gameObject);
        // A step passes between destroying the old controller and adding the new one, so the two
        // do not overlap.
        first.Step();
        var next = new GameObject(first.Engine, "Gameplay").AddComponent<GameplayController>();

        Assert.True(next.isShowRate);
        Assert.False(second.Gameplay.isShowRate);
        Assert.NotSame(GameManager.Of(first.Engine), GameManager.Of(second.Engine));
    }

    [Fact]
    public void Without_an_engine_there_is_no_level_state_sound_or_random_source()
    {
        Exception? registry = null, state = null, sound = null;
        // A fresh thread has had no engine made current on it, whereas the test's own thread may
        // have one left from earlier. Record.Exception keeps the exceptions inside the thread,
        // where an unhandled one would end the process, and the asserts run after Join.
        var thread = new Thread(() =>
        {
            registry = Record.Exception(() => new TileManagerMatch3());
            state = Record.Exception(() => GameManager.Instance);
            sound = Record.Exception(() => GameSounds.Play("sfx_stone"));
        });
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(registry);
        Assert.IsType<InvalidOperationException>(state);
        Assert.IsType<InvalidOperationException>(sound);
        // An explicit null is an argument error, told apart from the InvalidOperationException for
        // having no current engine.
        Assert.Throws<ArgumentNullException>(() => new TileManagerMatch3(null!));
    }

    [Fact]
    public void A_registry_made_on_an_engine_draws_from_that_engine_s_seed()
    {
        static List<TileColor> Colors(int seed)
        {
            using var board = new BoardFixture(1, 1, seed);
            // A second engine with another seed is created before the board's engine is made
            // current, so the registry must draw from the current engine and not from the newest
            // one.
            _ = new Platform.Engine(99);
            board.Engine.MakeCurrent();
            var registry = new TileManagerMatch3();
            // Select is lazy, so ToList is what makes the 24 draws happen here, before the board
            // is disposed on return.
            return Enumerable.Range(0, 24).Select(_ =>
            {
                var tile = board.Pool.GetTile()!;
                registry.TileSpawn(tile, null, false);
                return tile.tileData.tileColor;
            }).ToList();
        }

        Assert.Equal(Colors(3), Colors(3));
        Assert.NotEqual(Colors(3), Colors(4));
    }
}
