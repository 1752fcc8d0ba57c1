namespace Gemfall.Frontend;

using Gemfall.Board;

/// <summary>The picture that stands for each kind of goal, as the HUD's counters show it (Arcade counts its backplanes).</summary>
public static class GoalPictures
{
    public const string BACKPLANE = ObjectiveWidgetFactory.GOAL_BACKPLANE;
    public const string TREASURE = "Treasure 1";
    public const string FORMATION = "Gem1";

    public static string For(Objective.ObjectiveType type) => type switch
    {
        Objective.ObjectiveType.OT_TreasureCollect => TREASURE,
        Objective.ObjectiveType.OT_GemOrdering => FORMATION,
        _ => BACKPLANE,
    };
}
