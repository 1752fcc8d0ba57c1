/*
 * Copies the text into one StringBuilder and edits it in place a random number of times, so each
 * edit works on the result of the one before. Change draws a position and one of eight cases,
 * leaving line and number swaps to helpers. Every choice comes from the caller's Random, so adding
 * or reordering a draw changes what a given seed produces.
 */
using System.Text;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Changes a real text the ways files go bad: a character replaced, a stretch cut out or doubled, an
/// odd token put in (separators, escapes, numbers at and past the 32-bit limits, control characters,
/// JSON's brackets), the text cut short, two lines swapped, a number swapped for another.
/// </summary>
public static class Mutator
{
    private static readonly string[] Tokens =
    [
        "", " ", "\t", "\n", "\r\n", "\r", "\0", "\u001b[2J", ";", ":", " ; ", " : ", ",", "%", "%2", "%25", "%20", "%0A", "%zz", "\\", "\\;",
        "-", "+", "0", "-1", "1", "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775808", "1e400", "NaN",
        "Infinity", "-0", "0x10", "1.5", "1,5", "True", "true", "null", "{", "}", "[", "]", "\"", "\\u0000", "\\ud800", "é", "\uFFFD", "😀",
        "System.Int32", "System.String", "System.Boolean", "System.Single", "System.Int64", "System.Object", "i", "f", "s", "b:", "s:!!",
        "gemfall-store 1", "gemfall-store 2", "3 ", "__profile__", "wait", "tap", "key", "swap", "type", "shot", "dump", "best",
    ];

    private const string Alphabet = "0123456789 -+,;:%\\\t\n\r.eE{}[]\":abcxyzTFI\0\u00e9\u2028";

    /// <summary>One to <paramref name="maxChanges"/> changes of <paramref name="text"/>.</summary>
    public static string Mutate(string text, Random random, int maxChanges = 4)
    {
        var sb = new StringBuilder(text);
        // The upper bound is exclusive, hence the + 1: the default of 4 gives one to four changes.
        var changes = random.Next(1, maxChanges + 1);
        for (var i = 0; i < changes; i++) Change(sb, random);
        return sb.ToString();
    }

    private static void Change(StringBuilder sb, Random random)
    {
        // Empty text gives position 0, where the removals and insertions below still work.
        var at = sb.Length == 0 ? 0 : random.Next(sb.Length);
        switch (random.Next(8))
        {
            case 0:
                if (sb.Length > 0) sb[at] = Alphabet[random.Next(Alphabet.Length)];
                break;
            case 1:
                // Clipped to what is left: at 8 of 10 characters, a draw of 15 removes 2.
                sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 16)));
                break;
            case 2:
                var length = Math.Min(sb.Length - at, random.Next(1, 64));
                // The copy goes in before its source, so "abcd" at 1 with length 2 becomes
                // "abcbcd".
                sb.Insert(at, sb.ToString(at, length));
                break;
            case 3:
            case 4:
                sb.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 5:
                // Cuts the text in one draw of 32 overall; otherwise this is one more token
                // insertion.
                if (random.Next(4) == 0) sb.Length = at;
                else sb.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 6:
                SwapLines(sb, random);
                break;
            default:
                ReplaceNumber(sb, at, random);
                break;
        }
    }

    private static void SwapLines(StringBuilder sb, Random random)
    {
        // A "\r" stays with its line. Equal picks leave the text unchanged.
        var lines = sb.ToString().Split('\n');
        if (lines.Length < 2) return;
        var a = random.Next(lines.Length);
        var b = random.Next(lines.Length);
        (lines[a], lines[b]) = (lines[b], lines[a]);
        sb.Clear().Append(string.Join('\n', lines));
    }

    private static void ReplaceNumber(StringBuilder sb, int at, Random random)
    {
        // Looks forward only, so a position inside a number keeps the digits before it: "1234" at
        // 2 with "7" becomes "127".
        var start = at;
        while (start < sb.Length && !char.IsAsciiDigit(sb[start])) start++;
        if (start >= sb.Length) return;
        var end = start;
        while (end < sb.Length && char.IsAsciiDigit(sb[end])) end++;
        string[] numbers = ["0", "-1", "1", "7", "13", "99", "2147483647", "2147483648", "-2147483648", "4294967296", "00000000001"];
        sb.Remove(start, end - start).Insert(start, numbers[random.Next(numbers.Length)]);
    }
}
