/*
 * Calls ProofCommandLine.Run in process with string writers for output and error, so the exit code
 * and both streams can be checked without starting a program. The table drives the refusals, and
 * one small real fuzz covers the successful path.
 */
namespace Gemfall.Proof.Tests;

/// <summary>The tool's command line: bad input is refused with exit 2 and a reason, before anything runs.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a fragment of the expected message; the match is by
    /// containment, so wording around it may change.
    /// </summary>
    public static TheoryData<string[], string> BadInput => new()
    {
        { ["fuzz", "--target", "nope"], "unknown target nope" },
        { ["fuzz", "--cases", "0"], "--cases must be at least 1" },
        { ["kill", "--file", "nope"], "unknown file nope" },
        { ["kill", "--kills", "0"], "--kills must be at least 1" },
        { ["soak", "--games", "0"], "--games and --jobs must be at least 1" },
        { ["soak", "--gamez", "3"], "Unrecognized command or argument '--gamez'" },
        { ["web", "--rounds", "0"], "--rounds must be at least 1" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_refused_with_its_reason(string[] args, string reason)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ProofCommandLine.BAD_INPUT, ProofCommandLine.Run(args, output, error));
        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
        // Empty output shows that the refusal came before any figures were printed.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_short_fuzz_prints_its_figures_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, ProofCommandLine.Run(["fuzz", "--target", "script", "promo", "--cases", "50"], output, new StringWriter()));
        // Without the multiline option, ^ matches only at the start of the output, so script's
        // figures must come first, in the order the targets were given. The 50 cases apply to each
        // target, not to both together.
        Assert.Matches(@"^script: 50 cases, \d+ read, \d+ refused, 0 faults", output.ToString());
        Assert.Contains("promo: 50 cases", output.ToString(), StringComparison.Ordinal);
    }
}
