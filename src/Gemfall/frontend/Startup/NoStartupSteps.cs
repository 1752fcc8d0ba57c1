namespace Gemfall.Frontend;

/// <summary>Start-up steps for a game without the cross-promotion library: all of them are done at once.</summary>
public sealed class NoStartupSteps : IStartupSteps
{
    public int finishedSteps => LoadingSceneController.REQUIRED_STEPS;
}
