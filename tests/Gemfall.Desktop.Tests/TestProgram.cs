namespace Gemfall.Desktop.Tests;


/// <summary>
/// The test program's own entry: the test runner never calls it, and a window test starts this
/// program with a verb to run a window script in a process of its own.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == GameWindowScript.Verb) return new GameWindowScript(args[1]).Run();
        if (args.Length == 4 && args[0] == DialogWindowScript.Verb
            && int.TryParse(args[2], out var width) && int.TryParse(args[3], out var height))
            return new DialogWindowScript(args[1], width, height).Run();
        if (args.Length == 1 && args[0] == KeptFrameWindowTests.Verb) return KeptFrameWindowTests.Run();
        Console.Error.WriteLine($"usage: Gemfall.Desktop.Tests {GameWindowScript.Verb} FOLDER");
        Console.Error.WriteLine($"       Gemfall.Desktop.Tests {DialogWindowScript.Verb} FOLDER WIDTH HEIGHT");
        Console.Error.WriteLine($"       Gemfall.Desktop.Tests {KeptFrameWindowTests.Verb}");
        return 2;
    }
}
