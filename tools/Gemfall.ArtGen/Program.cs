/*
 * Reads the options, renders the sprites into the output directory, then builds the contact sheet
 * and board preview from that same rendered list if their paths were given. An unknown option
 * returns exit code 2 before anything is drawn.
 */
using Gemfall.ArtGen;

// Usage: Gemfall.ArtGen [--out DIR] [--sheet PATH] [--preview PATH]
string? outDir = null, sheet = null, preview = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value it consumes; at the end of args i stays put, so the exception names
    // the option.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--out": outDir = Value(); break;
        case "--sheet": sheet = Value(); break;
        case "--preview": preview = Value(); break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: Gemfall.ArtGen [--out DIR] [--sheet PATH] [--preview PATH]");
            return 2;
    }
}

outDir ??= RepoPaths.DefaultSpritesDir();
var rendered = ArtGenerator.Run(outDir);
Console.WriteLine($"{rendered.Count} sprites written to {Path.GetFullPath(outDir)}");
if (sheet is not null)
{
    ContactSheet.Write(rendered, sheet);
    Console.WriteLine($"Contact sheet: {Path.GetFullPath(sheet)}");
}
if (preview is not null)
{
    BoardPreview.Write(rendered, preview);
    Console.WriteLine($"Board preview: {Path.GetFullPath(preview)}");
}
return 0;
