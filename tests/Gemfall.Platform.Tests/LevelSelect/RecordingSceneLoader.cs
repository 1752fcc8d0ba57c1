/*
 * Stands in for the real scene loader by noting each request as text, "now" or "background", in
 * call order, so tests can compare the exact sequence.
 */
namespace Gemfall.Platform.Tests.LevelSelect;

internal sealed class RecordingSceneLoader : ISceneLoader
{
    public List<string> Calls { get; } = new();

    public void LoadScene(string sceneName, string argument) => Calls.Add($"now {sceneName} [{argument}]");

    public ISceneLoadOperation LoadSceneAsync(string sceneName, string argument)
    {
        Calls.Add($"background {sceneName} [{argument}]");
        return new Operation();
    }

    /// <summary>
    /// The operation stays unfinished at zero progress, so nothing tested with it can depend on a
    /// load completing.
    /// </summary>
    private sealed class Operation : ISceneLoadOperation
    {
        public float Progress => 0f;
        public bool IsDone => false;
        public bool AllowSceneActivation { get; set; } = true;
    }
}
