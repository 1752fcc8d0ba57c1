/*
 * Parses the arguments, checks their ranges, runs the chosen proof and turns its faults into an
 * exit code. Run first lets the save-writer verb through, then builds the commands, whose actions
 * hand the parsed values to one private method each. Those methods keep one order: refuse bad
 * values before any work, run, print the report, and return 0 or FOUND_FAULTS. The writers given
 * to Run are passed all the way down.
 */
using System.CommandLine;
using Gemfall.Proof.Fuzz;
using Gemfall.Proof.Kill;
using Gemfall.Proof.Soak;

namespace Gemfall.Proof;

/// <summary>
/// The proof tool's command line: "fuzz" feeds the readers changed real files, "soak" has the bots
/// play many games, "kill" kills writers mid-save, "web" plays the promotion's fault table against
/// the reference server. Each prints its figures and exits 1 when it found a fault.
/// </summary>
public static class ProofCommandLine
{
    public const int FOUND_FAULTS = 1;
    /// <summary>
    /// Covers both arguments that do not parse and values out of range, and differs from
    /// FOUND_FAULTS so that a script can tell a wrong call from a failed proof.
    /// </summary>
    public const int BAD_INPUT = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Must come before the parser, which has no such command and would refuse it. The kill
        // proof starts this same program again with this verb, and the writer's exit codes are its
        // own.
        if (args.Length > 0 && args[0] == SaveWriter.VERB) return SaveWriter.Run(args);

        var root = new RootCommand("Proof of Gemfall under bad input, long play, kills during saves and a misbehaving server.");
        // One option object shared by fuzz, soak and kill, so its default and description are the
        // same in all three; web takes no seed.
        var seed = new Option<int>("--seed") { Description = "The first seed; the same seed repeats the run", DefaultValueFactory = _ => 1 };

        var fuzz = new Command("fuzz", "Feeds each reader changed copies of its real files: no crash, no hang, no nonsense reported as success.");
        // Several names may follow one option: "--target a b" means the same as "--target a
        // --target b".
        var target = new Option<string[]>("--target") { Description = "Only these targets: " + string.Join(", ", FuzzTargets.Names), AllowMultipleArgumentsPerToken = true };
        var cases = new Option<int>("--cases") { Description = "Cases per target", DefaultValueFactory = _ => 10_000 };
        fuzz.Options.Add(target);
        fuzz.Options.Add(cases);
        fuzz.Options.Add(seed);
        fuzz.SetAction(r => FuzzCommand(r.GetValue(target), r.GetValue(cases), r.GetValue(seed), output, error));

        var soak = new Command("soak", "The bots play games over every level with random seeds and item uses, checking every game's balances and the heap.");
        var games = new Option<int>("--games") { Description = "Games to play", DefaultValueFactory = _ => 10_000 };
        var jobs = new Option<int>("--jobs") { Description = "Games side by side", DefaultValueFactory = _ => Environment.ProcessorCount };
        // A fraction is allowed, so 0.5 stops starting games after 30 seconds.
        var minutes = new Option<double>("--minutes") { Description = "Stop starting games after this many minutes (0: no limit)", DefaultValueFactory = _ => 0 };
        var web = new Option<bool>("--web") { Description = "Also rerun the promotion's fault table against the reference server after every 1,000 games" };
        soak.Options.Add(games);
        soak.Options.Add(jobs);
        soak.Options.Add(minutes);
        soak.Options.Add(web);
        soak.Options.Add(seed);
        soak.SetAction(r => SoakCommand(r.GetValue(games), r.GetValue(jobs), r.GetValue(minutes), r.GetValue(web), r.GetValue(seed), output, error));

        var kill = new Command("kill", "Kills writers of the saved files at random moments: every file must stay the old or the new one, whole.");
        var file = new Option<string[]>("--file") { Description = "Only these files: " + string.Join(", ", SaveWriter.Files), AllowMultipleArgumentsPerToken = true };
        var kills = new Option<int>("--kills") { Description = "Kills per file", DefaultValueFactory = _ => 1000 };
        kill.Options.Add(file);
        kill.Options.Add(kills);
        kill.Options.Add(seed);
        kill.SetAction(r => KillCommand(r.GetValue(file), r.GetValue(kills), r.GetValue(seed), output, error));

        var faults = new Command("web", "Plays the promotion's fault table against the reference server: every row reaches a level and shows no error.");
        var rounds = new Option<int>("--rounds") { Description = "Times through the table", DefaultValueFactory = _ => 1 };
        faults.Options.Add(rounds);
        faults.SetAction(r => WebCommand(r.GetValue(rounds), output, error));

        root.Subcommands.Add(fuzz);
        root.Subcommands.Add(soak);
        root.Subcommands.Add(kill);
        root.Subcommands.Add(faults);
        var parsed = root.Parse(args);
        // Handled here because the library's own answer to a parse error is exit code 1, which in
        // this tool means that faults were found.
        if (parsed.Errors.Count > 0)
        {
            foreach (var e in parsed.Errors) error.WriteLine(e.Message);
            return BAD_INPUT;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int FuzzCommand(string[]? targets, int cases, int seed, TextWriter output, TextWriter error)
    {
        // A missing option and an empty list both mean every target.
        var names = targets is { Length: > 0 } ? targets : FuzzTargets.Names.ToArray();
        // All names are checked before the first run, so a mistyped last name fails at once and
        // not after the long runs before it.
        var unknown = names.Where(n => !FuzzTargets.Names.Contains(n)).ToList();
        if (unknown.Count > 0 || cases < 1)
        {
            error.WriteLine(unknown.Count > 0 ? $"unknown target {unknown[0]} (known: {string.Join(", ", FuzzTargets.Names)})" : "--cases must be at least 1");
            return BAD_INPUT;
        }
        var found = 0;
        foreach (var name in names)
        {
            // Progress lines go to the error writer, which leaves only reports and faults in the
            // output.
            var report = FuzzRun.Run(FuzzTargets.Make(name), cases, seed, line => error.WriteLine(line));
            output.WriteLine(report);
            foreach (var f in report.Faults)
            {
                output.WriteLine($"  case {f.Case}: {f.What}");
                output.WriteLine("    text: " + Quote(f.Text));
            }
            found += report.Faults.Count;
        }
        return found == 0 ? 0 : FOUND_FAULTS;
    }

    private static int SoakCommand(int games, int jobs, double minutes, bool web, int seed, TextWriter output, TextWriter error)
    {
        if (games < 1 || jobs < 1 || minutes < 0)
        {
            error.WriteLine("--games and --jobs must be at least 1, --minutes at least 0");
            return BAD_INPUT;
        }
        // Zero minutes becomes null, the form in which the options carry "no limit".
        var options = new SoakOptions(games, jobs, minutes > 0 ? TimeSpan.FromMinutes(minutes) : null, seed, web);
        // Progress goes to the output here and is flushed line by line, so a long soak can be
        // followed through a pipe or a file.
        var report = SoakRun.Run(options, ProofPaths.LevelsDirectory, line => { output.WriteLine(line); output.Flush(); });
        output.WriteLine(report);
        // Prints at most 20 faults, while the exit code looks at the full list.
        foreach (var f in report.Faults.Take(20)) output.WriteLine("  " + f);
        return report.Faults.Count == 0 ? 0 : FOUND_FAULTS;
    }

    private static int KillCommand(string[]? files, int kills, int seed, TextWriter output, TextWriter error)
    {
        var names = files is { Length: > 0 } ? files : SaveWriter.Files.ToArray();
        var unknown = names.Where(n => !SaveWriter.Files.Contains(n)).ToList();
        if (unknown.Count > 0 || kills < 1)
        {
            error.WriteLine(unknown.Count > 0 ? $"unknown file {unknown[0]} (known: {string.Join(", ", SaveWriter.Files)})" : "--kills must be at least 1");
            return BAD_INPUT;
        }
        var found = 0;
        foreach (var name in names)
        {
            // Each file gets the same seed, so running one file alone draws the same delays as it
            // had among the others.
            var report = KillRun.Run(name, kills, seed);
            output.WriteLine(report);
            // A run starts no new kill once it has 20 faults, but one kill can add two: from 19 it
            // reaches 21, of which 20 are printed and 21 counted.
            foreach (var f in report.Faults.Take(20)) output.WriteLine("  " + f);
            found += report.Faults.Count;
        }
        return found == 0 ? 0 : FOUND_FAULTS;
    }

    private static int WebCommand(int rounds, TextWriter output, TextWriter error)
    {
        if (rounds < 1)
        {
            error.WriteLine("--rounds must be at least 1");
            return BAD_INPUT;
        }
        // Started only after the range check and shared by all rounds, since a row chooses its
        // fault by address. It is stopped on leaving the method, also after a throw.
        using var server = ReferenceServer.Start();
        var found = 0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var row in PromoFaultTable.Rows)
            {
                var problems = PromoFaultTable.Play(server, row);
                output.WriteLine($"{row}: {(problems.Count == 0 ? "playable, no error shown" : string.Join("; ", problems))}");
                // Counts problems, not rows: one row with three problems adds three.
                found += problems.Count;
            }
        }
        return found == 0 ? 0 : FOUND_FAULTS;
    }

    /// <summary>A text on one line, control characters escaped, cut at 400 characters.</summary>
    private static string Quote(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in text.Length > 400 ? text[..400] : text)
            sb.Append(c switch { '\n' => "\\n", '\r' => "\\r", '\t' => "\\t", _ when char.IsControl(c) => $"\\u{(int)c:x4}", _ => c.ToString() });
        return sb.ToString();
    }
}
