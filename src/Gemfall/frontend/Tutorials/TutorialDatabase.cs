namespace Gemfall.Frontend;

using Gemfall.Play;
using Gemfall.Platform;

/// <summary>The tutorials of both modes; a level has at most one.</summary>
public sealed class TutorialDatabase
{
    public List<TutorialData> tutorialDataChallenge = new();
    public List<TutorialData> tutorialDataArcade = new();

    /// <summary>The tutorial of the level <paramref name="engine"/>'s level loop runs, or null.</summary>
    public TutorialData? GetTutorialData(Engine engine)
    {
        var state = GameManager.Of(engine);
        // Each playable mode has its own list: an Arcade level is taught from the Arcade records.
        return state.GameMode == 1
            ? GetTutorialArcade(state.Level, state.World)
            : GetTutorialChallenge(state.Level, state.World);
    }

    public TutorialData? GetTutorialChallenge(int level, int world) => Find(tutorialDataChallenge, level, world);

    public TutorialData? GetTutorialArcade(int level, int world) => Find(tutorialDataArcade, level, world);

    private static TutorialData? Find(List<TutorialData> list, int level, int world)
    {
        foreach (var t in list)
            if (t.level == level && t.world == world) return t;
        return null;
    }
}
