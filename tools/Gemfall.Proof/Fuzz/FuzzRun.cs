using System.Diagnostics;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Feeds a target changed copies of its real texts, one case at a time, each within a time limit:
/// a throw is a crash, a case past the limit a hang (the run stops there, as the reader's thread
/// is lost), and a verdict with a fault is nonsense reported as success or a refusal gone wrong.
/// The same seed gives the same cases.
/// </summary>
public static class FuzzRun
{
    public static readonly TimeSpan CASE_LIMIT = TimeSpan.FromSeconds(30);
    public const int MAX_KEPT_FAULTS = 20;

    public static FuzzReport Run(IFuzzTarget target, int cases, int seed, Action<string>? progress = null, TimeSpan? caseLimit = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var limit = caseLimit ?? CASE_LIMIT;
        var started = Stopwatch.GetTimestamp();
        var faults = new List<FuzzFault>();
        int accepted = 0, refused = 0, done = 0;
        using var scratch = new FuzzScratch(seed);
        var seeds = target.Seeds;
        for (var n = 0; n < cases; n++)
        {
            scratch.Clear();
            // The first cases are the real texts as they are: they must read.
            scratch.RealFile = n < seeds.Count;
            var text = scratch.RealFile ? seeds[n] : Mutator.Mutate(seeds[scratch.Random.Next(seeds.Count)], scratch.Random);
            var work = Task.Run(() => target.Check(text, scratch));
            FuzzVerdict verdict;
            try
            {
                if (!work.Wait(limit))
                {
                    faults.Add(new FuzzFault(n, $"hung: no verdict in {limit.TotalSeconds} s", text));
                    done++;
                    break;
                }
                verdict = work.Result;
            }
            catch (AggregateException e)
            {
                var inner = e.InnerException ?? e;
                faults.Add(new FuzzFault(n, $"crashed: {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}", text));
                done++;
                continue;
            }
            done++;
            if (verdict.Accepted) accepted++;
            else refused++;
            if (n < seeds.Count && !verdict.Accepted && verdict.Fault == null)
                faults.Add(new FuzzFault(n, "a real file was refused", text));
            if (verdict.Fault != null && faults.Count < MAX_KEPT_FAULTS) faults.Add(new FuzzFault(n, verdict.Fault, text));
            if (progress != null && (n + 1) % 1000 == 0) progress($"{target.Name}: {n + 1} of {cases}");
        }
        return new FuzzReport(target.Name, done, accepted, refused, faults, Stopwatch.GetElapsedTime(started));
    }
}
