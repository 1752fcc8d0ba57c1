namespace Gemfall.Desktop.Tests;

using System.Runtime.InteropServices;

/// <summary>
/// Points OpenAL at its null driver before anything opens it. .NET's own environment copy is not
/// seen by native code on Linux, so the variable is set in the C library's environment as well.
/// </summary>
internal static class SilentAudio
{
    public static void Ensure()
    {
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        if (OperatingSystem.IsLinux()) _ = setenv("ALSOFT_DRIVERS", "null", 1);
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
