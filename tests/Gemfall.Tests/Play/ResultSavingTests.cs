/*
 * Checks that results and coins are written to disk when they are recorded. The tests work in a
 * data folder of their own, change something through a session or a CurrencyManager, then open the
 * folder again and read the values from there. The folder is deleted in a finally block, so a
 * failed assertion does not leave it behind.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Players;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

/// <summary>A level result reaches the data folder as soon as it is recorded, not only when the game closes.</summary>
public class ResultSavingTests
{
    // A backplane under a pair of green gems that the swap 2,0 with 2,1 completes.
    private static readonly string OneSwapWins = Pictures.Board("0,0=N3b1", "1,0=N3", "2,0=N1", "2,1=N3");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_on_disk_holds_the_result_once_it_is_recorded(bool win)
    {
        var data = Path.Combine(Path.GetTempPath(), "gemfall-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A loss needs a limit of 1, so that a single swap other than the winning one uses up
            // the moves.
            using var levels = new PlayLevels().Add(0, 1, 1, OneSwapWins, GameManager.LIMIT_MOVE, limit: win ? 10 : 1, colors: 5);
            var session = levels.Start(seed: 2, dataDir: data);
            session.Swap(win ? new HeadlessSwap(2, 0, 2, 1) : LegalSwaps.Of(session.board).First(s => s != new HeadlessSwap(2, 0, 2, 1)));
            Assert.True(session.Settle());
            Assert.Equal(win ? LevelResult.Won : LevelResult.Lost, session.loop.result);

            // Read back as the next start would, without the session saving anything itself.
            var saved = KeyValueStore.Open(DataFolder.OpenAt(data));
            if (win)
            {
                // A win without a star pays no coins, so this also relies on the swap scoring
                // enough for one star.
                Assert.True(SavedPrefs.Open(DataFolder.OpenAt(data)).GetInt("COIN") > 0);
                // Single fails unless exactly one key ends in "_levels", so the test need not know
                // the rest of the key.
                var progress = saved.GetString(saved.Keys.Single(k => k.EndsWith("_levels", StringComparison.Ordinal)));
                Assert.Contains("Challenge%201 @completed@", progress, StringComparison.Ordinal);
                Assert.Contains(GameStrings.KEY_HISCORE, progress, StringComparison.Ordinal);
            }
            else
            {
                // A loss is recognised on disk by the extra moves stored for a retry in mode 0.
                Assert.Equal(GameConsts.MOVE_EXTRA_RETRY, saved.GetInt(GameplayController.RetryExtraKey(0, GameManager.LIMIT_MOVE)));
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Coins_credited_are_on_disk_at_once()
    {
        var data = Path.Combine(Path.GetTempPath(), "gemfall-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = DataFolder.OpenAt(data);
            var coins = new CurrencyManager(SavedPrefs.Open(folder));

            coins.Credit("COIN", 7);

            // Opens the preferences afresh, so the 7 has to come from the folder and not from the
            // object that was credited.
            Assert.Equal(7, SavedPrefs.Open(folder).GetInt("COIN"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
