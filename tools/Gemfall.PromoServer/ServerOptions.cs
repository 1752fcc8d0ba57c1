/*
 * Reads the promo server's arguments from left to right as name and value pairs. A repeated option
 * keeps its last value, and the first bad argument prints the usage and gives null, which the
 * caller must test for.
 */
namespace Gemfall.PromoServer;

/// <summary>The command line: --port N (0 or none: a free port) and --fault F (one of <see cref="Faults.All"/>).</summary>
public sealed record ServerOptions(int port, string? fault)
{
    public static ServerOptions? Parse(string[] args, TextWriter error)
    {
        var port = 0;
        string? fault = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so a trailing --port fails to parse and ends in the
            // default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535:
                    port = p;
                    i++;
                    break;
                case "--fault" when value != null && Faults.All.Contains(value):
                    fault = value;
                    i++;
                    break;
                default:
                    error.WriteLine($"promo server: bad argument \"{args[i]}\"; usage: --port N [--fault {string.Join('|', Faults.All)}]");
                    return null;
            }
        }
        return new ServerOptions(port, fault);
    }
}
