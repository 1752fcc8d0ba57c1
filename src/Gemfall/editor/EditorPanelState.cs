namespace Gemfall.Editor;

/// <summary>The panel's inputs and choices as they stand, kept while a play-test runs.</summary>
public sealed class EditorPanelState
{
    public int mode, limitType, objective, layer, tool;
    public string world = "", level = "", limit = "", maxGemType = "", formationCount = "";
    public string[] stars = [];
    public string[] treasures = [];
}
