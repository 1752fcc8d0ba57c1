namespace Gemfall.Proof.Fuzz;

/// <summary>One target's run: how many cases, how many were taken and refused, and every fault with the text that showed it.</summary>
public sealed record FuzzReport(string Target, int Cases, int Accepted, int Refused, IReadOnlyList<FuzzFault> Faults, TimeSpan Elapsed)
{
    public override string ToString() =>
        $"{Target}: {Cases} cases, {Accepted} read, {Refused} refused, {Faults.Count} faults, {Elapsed.TotalSeconds:F1} s";
}

/// <summary>A case the reader got wrong: crashed, hung or reported nonsense as success.</summary>
public sealed record FuzzFault(int Case, string What, string Text);
