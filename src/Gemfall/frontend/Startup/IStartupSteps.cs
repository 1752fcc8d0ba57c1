namespace Gemfall.Frontend;

/// <summary>The cross-promotion library's start-up requests, as the loading screen waits for them.</summary>
public interface IStartupSteps
{
    /// <summary>How many of the start-up steps have finished; the loading screen waits for three.</summary>
    int finishedSteps { get; }
}
