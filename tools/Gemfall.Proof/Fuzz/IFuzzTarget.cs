namespace Gemfall.Proof.Fuzz;

/// <summary>
/// One reader under the fuzzer: the real texts it starts from, and a check of one changed text that
/// says whether the reader took it or refused it, and what it got wrong when it did either badly.
/// </summary>
public interface IFuzzTarget
{
    /// <summary>The name on the command line and in the report.</summary>
    string Name { get; }

    /// <summary>Real files of the kind: what the game writes or ships.</summary>
    IReadOnlyList<string> Seeds { get; }

    /// <summary>Reads <paramref name="text"/> as the game does; a throw counts as a crash.</summary>
    FuzzVerdict Check(string text, FuzzScratch scratch);
}
