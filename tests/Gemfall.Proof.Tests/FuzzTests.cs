namespace Gemfall.Proof.Tests;

using Gemfall.Proof.Fuzz;

/// <summary>
/// Every reader under a short fuzz finds nothing wrong and sees both sides (texts taken and texts
/// refused); and the fuzzer itself reports a crash, a hang, a real file refused and a fault in words.
/// </summary>
public class FuzzTests
{
    /// <summary>Changed texts on top of the real ones, per target.</summary>
    private const int CHANGED = 300;

    public static TheoryData<string> Targets => new(FuzzTargets.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_short_fuzz_of_each_reader_finds_no_fault(string name)
    {
        var target = FuzzTargets.Make(name);
        var report = FuzzRun.Run(target, target.Seeds.Count + CHANGED, seed: 11);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults.Select(f => $"case {f.Case}: {f.What}\n  {f.Text}")));
        Assert.Equal(target.Seeds.Count + CHANGED, report.Cases);
        Assert.True(report.Accepted >= target.Seeds.Count, report.ToString());
        Assert.True(report.Refused > 0, report.ToString());
    }

    private sealed class Planted(Func<string, FuzzVerdict> check) : IFuzzTarget
    {
        public string Name => "planted";
        public IReadOnlyList<string> Seeds { get; } = ["alpha 1\nbeta 2\n"];
        public FuzzVerdict Check(string text, FuzzScratch scratch) => check(text);
    }

    public static TheoryData<string, Func<string, FuzzVerdict>, string> PlantedFaults => new()
    {
        { "crash", t => t.Contains('2') ? throw new InvalidOperationException("planted") : FuzzVerdict.Taken, "crashed: InvalidOperationException: planted" },
        { "seed refused", _ => FuzzVerdict.Refused, "a real file was refused" },
        { "nonsense", t => t.Length == 0 ? FuzzVerdict.Taken : FuzzVerdict.Wrong("planted nonsense"), "planted nonsense" },
    };

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void The_fuzzer_reports_a_planted_fault_with_its_text(string row, Func<string, FuzzVerdict> check, string what)
    {
        var report = FuzzRun.Run(new Planted(check), 50, seed: 3);
        Assert.True(report.Faults.Count > 0, row);
        Assert.StartsWith(what, report.Faults[0].What, StringComparison.Ordinal);
        Assert.Equal(50, report.Cases);
    }

    [Fact]
    public void A_case_that_does_not_end_is_reported_as_a_hang_and_ends_the_run()
    {
        using var release = new ManualResetEventSlim();
        var report = FuzzRun.Run(new Planted(t =>
        {
            if (t != "alpha 1\nbeta 2\n") release.Wait();
            return FuzzVerdict.Taken;
        }), 50, seed: 3, caseLimit: TimeSpan.FromMilliseconds(300));
        release.Set();

        var hang = Assert.Single(report.Faults);
        Assert.StartsWith("hung", hang.What, StringComparison.Ordinal);
        Assert.Equal(2, report.Cases);
    }

    [Fact]
    public void The_same_seed_changes_a_text_the_same_way_and_every_change_differs_from_the_text()
    {
        const string text = "3 Challenge%201 star_1 b:VHJ1ZQ==\n3 __profile__\n";
        var first = Enumerable.Range(0, 200).Select(_ => "").ToArray();
        var a = new Random(5);
        var b = new Random(5);
        var changed = 0;
        for (var i = 0; i < first.Length; i++)
        {
            var x = Mutator.Mutate(text, a);
            Assert.Equal(x, Mutator.Mutate(text, b));
            if (x != text) changed++;
        }
        // A change can undo itself (a line swapped with itself, a digit for the same digit), rarely.
        Assert.InRange(changed, 180, 200);
    }
}
