using System.Text;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// Writes a case's text as a file; one changed case in eight gets a few bytes no text would hold, as
/// a disk fault leaves them (a real file is written as it is).
/// </summary>
public static class FuzzFile
{
    private static readonly byte[] OddBytes = [0x00, 0x80, 0xBF, 0xC0, 0xC3, 0xE2, 0xED, 0xF0, 0xF8, 0xFE, 0xFF];

    public static void Write(string path, string text, FuzzScratch scratch)
    {
        var random = scratch.Random;
        var bytes = Encoding.UTF8.GetBytes(text);
        if (!scratch.RealFile && bytes.Length > 0 && random.Next(8) == 0)
        {
            for (var i = random.Next(1, 4); i > 0; i--) bytes[random.Next(bytes.Length)] = OddBytes[random.Next(OddBytes.Length)];
        }
        File.WriteAllBytes(path, bytes);
    }
}
