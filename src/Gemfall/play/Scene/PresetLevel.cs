namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Level data handed to the next game scene in place of its level file (the editor's play-test).
/// One per engine; the game scene takes it as it is built, so later scenes read their files again.
/// </summary>
public sealed class PresetLevel
{
    private MapData? _data;

    public static void Set(Engine engine, MapData data) => engine.Services.Get<PresetLevel>()._data = data;

    /// <summary>The data waiting for the game scene, now no longer waiting; null when there is none.</summary>
    public static MapData? Take(Engine engine)
    {
        var holder = engine.Services.Get<PresetLevel>();
        var data = holder._data;
        holder._data = null;
        return data;
    }
}
