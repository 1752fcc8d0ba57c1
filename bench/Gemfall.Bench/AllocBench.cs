namespace Gemfall.Bench;

using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

/// <summary>
/// Where the garbage of the swaps comes from: the <c>play</c> benchmark runs with a listener on the
/// runtime's allocation ticks (one sample about every 100 KB) and prints the types sampled on the
/// game thread while a measured swap settles, most bytes first. Run it with <c>DOTNET_gcServer=0</c>
/// and many runs (<c>--runs 200</c>) to get enough samples.
/// </summary>
public static class AllocBench
{
    public static void Run(string[] args)
    {
        using var listener = new AllocationListener { thread = GameThreadId() };
        var windows = new List<(DateTime from, DateTime to)>();
        var start = DateTime.MinValue;
        PlayBench.Swapping = on =>
        {
            if (on) start = DateTime.UtcNow;
            else windows.Add((start, DateTime.UtcNow));
        };
        PlayBench.Run(args);
        PlayBench.Swapping = null;
        Thread.Sleep(1500); // the listener receives its events with a delay

        var samples = new Dictionary<string, (int count, long bytes)>();
        lock (listener.ticks)
            foreach (var (time, type, amount) in listener.ticks)
            {
                if (!windows.Any(w => time >= w.from && time <= w.to)) continue;
                samples.TryGetValue(type, out var s);
                samples[type] = (s.count + 1, s.bytes + amount);
            }
        Console.WriteLine("allocation samples in measured swaps (type: samples, sampled KB):");
        foreach (var (type, (count, bytes)) in samples.OrderByDescending(s => s.Value.bytes).Take(40))
            Console.WriteLine($"  {type,-90} {count,6} {bytes / 1024.0,10:0.0}");
    }

    // The allocation events carry the OS id of the allocating thread; samples of other threads
    // (the JIT, the listener's own buffers) are left out.
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GameThreadId();

    private sealed class AllocationListener : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        public readonly List<(DateTime time, string type, long amount)> ticks = new();
        public long thread;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
            if (e.OSThreadId != thread) return;
            var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
            var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
            lock (ticks) ticks.Add((e.TimeStamp.ToUniversalTime(), type, amount));
        }
    }
}
