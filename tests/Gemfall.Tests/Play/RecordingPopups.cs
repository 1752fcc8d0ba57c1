/*
 * Takes the place of the level's dialogs in tests: requests are added by name, in the order they
 * come, to a list the test compares.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Play;

/// <summary>Dialogs that only note what was opened; the goals close at once.</summary>
public sealed class RecordingPopups : ILevelPopups
{
    public List<string> Opened { get; } = new();
    public bool PauseDialogExists { get; init; }

    public bool IsShowingPopup() => false;
    public bool BackKeyHandler() => false;

    /// <summary>
    /// Calls back before returning, so the goals hold up play for no frame.
    /// </summary>
    public void ShowGoals(Action onClosed)
    {
        Opened.Add("goals");
        onClosed();
    }

    /// <summary>
    /// The request is noted even when the answer is false.
    /// </summary>
    public bool ShowPause()
    {
        Opened.Add("pause");
        return PauseDialogExists;
    }

    public void ShowBuyExtra() => Opened.Add("buyExtra");
    public void ShowLevelComplete() => Opened.Add("complete");
    public void ShowRate() => Opened.Add("rate");
    public void ShowLevelFailed() => Opened.Add("failed");
}
