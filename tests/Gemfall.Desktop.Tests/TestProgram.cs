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
        Console.Error.WriteLine($"usage: Gemfall.Desktop.Tests {GameWindowScript.Verb} FOLDER");
        return 2;
    }
}
