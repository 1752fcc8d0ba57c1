namespace Gemfall.Platform;

/// <summary>A background scene load as the level selector's callers see it.</summary>
public interface ISceneLoadOperation
{
    /// <summary>0 to 1; held below 1 while activation is not allowed.</summary>
    float Progress { get; }

    bool IsDone { get; }

    /// <summary>While false the load finishes but the switch waits.</summary>
    bool AllowSceneActivation { get; set; }
}
