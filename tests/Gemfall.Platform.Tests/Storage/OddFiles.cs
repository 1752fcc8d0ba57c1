using System.Diagnostics;

namespace Gemfall.Platform.Tests.Storage;

/// <summary>Files that are not regular files, made the way a user's shell would make them.</summary>
internal static class OddFiles
{
    public const string FIFO = "fifo";
    public const string LINK_TO_DEV_ZERO = "link to /dev/zero";
    public const string FOLDER = "folder";
    public const string LINK_TO_FOLDER = "link to a folder";

    /// <summary>Makes a thing of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case FIFO: MakeFifo(path); break;
            case LINK_TO_DEV_ZERO: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case FOLDER: Directory.CreateDirectory(path); break;
            case LINK_TO_FOLDER:
                Directory.CreateDirectory(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    /// <summary>Runs <paramref name="action"/>, failing instead of hanging when it blocks (a pipe opened to read does).</summary>
    public static T WithoutHanging<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the call blocked");
        return task.Result;
    }
}
