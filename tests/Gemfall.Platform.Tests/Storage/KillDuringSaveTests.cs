/*
 * Kills a separate process that saves a large store in an endless loop, then opens what it left
 * and checks that it is complete. The rounds share one path, so each writer starts on the previous
 * round's file.
 */
namespace Gemfall.Platform.Tests.Storage;

public sealed class KillDuringSaveTests : IDisposable
{
    private const int KILLS = 30;

    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_store_and_the_next_open_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, KeyValueStore.FILE_NAME);
        // The seed fixes the sequence of delays, 0 to 39 ms, though where a kill lands still
        // depends on the machine.
        var random = new Random(8);
        var lastCounter = -1;
        for (var kill = 0; kill < KILLS; kill++)
        {
            // Start returns after the first completed save, so a store with a counter must exist
            // however soon the kill comes.
            using (var writer = StoreWriterProcess.Start(path))
            {
                Thread.Sleep(random.Next(0, 40));
                writer.Kill();
                // The process must be gone before the store is opened, or it could still change
                // the folder during the checks.
                writer.WaitForExit();
            }

            var log = new GameLog(writeToConsole: false, capture: true);
            var store = new KeyValueStore(path, log);

            Assert.DoesNotContain(log.CapturedLines, l => l.Contains("damaged") || l.Contains("refused"));
            var counter = store.GetInt(StoreWriterProcess.COUNTER_KEY, -1);
            Assert.True(counter >= 0, $"kill {kill}: no counter in the store");
            // Counter and payload were saved together, so a mix of two saves shows up here:
            // counter 27 demands 262144 times the letter b.
            Assert.Equal(StoreWriterProcess.Payload(counter), store.GetString(StoreWriterProcess.PAYLOAD_KEY));
            Assert.Equal([path], Directory.GetFileSystemEntries(_dir));
            lastCounter = counter;
        }
        Assert.True(lastCounter >= 0);
    }
}
