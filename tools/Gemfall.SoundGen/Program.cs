/*
 * Parses the command line, settles the output folder, lets SoundGenerator render and write the
 * catalogue there, then prints one line per sound. The exit code is 0 for success or help, 1 when
 * no repository root turns up and 2 for a bad argument.
 */
using System.Globalization;
using Gemfall.SoundGen;

string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    // A trailing --out with no value fails this test and ends in the unknown-argument branch.
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        outDir = args[++i];
    }
    else if (args[i] is "-h" or "--help")
    {
        Console.WriteLine("usage: Gemfall.SoundGen [--out DIR]   (default: <repo>/assets/audio)");
        return 0;
    }
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'");
        return 2;
    }
}

if (outDir == null)
{
    string? root = RepoRoot.Find(Environment.CurrentDirectory) ?? RepoRoot.Find(AppContext.BaseDirectory);
    if (root == null)
    {
        Console.Error.WriteLine("cannot find Gemfall.slnx above this folder; pass --out DIR");
        return 1;
    }

    outDir = Path.Combine(root, "assets", "audio");
}

var results = SoundGenerator.WriteAll(outDir);
foreach (var r in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Recipe.RelativePath,-22} {r.Seconds,6:F2} s  {r.LoudnessLufs,6:F1} LUFS  peak {r.PeakDb,5:F1} dBFS"));
}

Console.WriteLine($"wrote {results.Count} sounds to {Path.GetFullPath(outDir)}");
return 0;
