namespace Gemfall.Editor;

using Gemfall.Platform;

/// <summary>
/// What the editor keeps across its scene being left and rebuilt (a play-test loads the game scene
/// in its place): the levels folder, the undo history and, while a play-test runs, the boards and
/// the panel to come back to. One per engine.
/// </summary>
public sealed class EditorSession
{
    public string levelsDirectory = "";
    /// <summary>The bot behind the Check button; null in a build without one.</summary>
    public ILevelChecker? checker;
    public readonly EditorHistory history = new();
    public EditorBoardState? returnBoard;
    public EditorPanelState? returnPanel;
    /// <summary>Shown on the message line when the editor comes back.</summary>
    public string? returnMessage;

    public static EditorSession Of(Engine engine) => engine.Services.Get<EditorSession>();
}
