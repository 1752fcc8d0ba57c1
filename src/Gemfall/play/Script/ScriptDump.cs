namespace Gemfall.Play;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;
using Gemfall.Platform;

/// <summary>
/// The script's "dump": one JSON line describing what is on screen now: the scene, the open
/// dialogs (top first), the button the keys' focus shows on, the text of every visible label, on a map its visible level buttons, the level and, in a level, what the play
/// command reports of it (points, limit left, result) with its stars and goals.
/// </summary>
public static class ScriptDump
{
    public static string Write(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scenes.activeScene.name);
            w.WriteStartArray("dialogs");
            foreach (var name in OpenDialogs(engine)) w.WriteStringValue(name);
            w.WriteEndArray();
            if (UIFocus.Of(engine) is { isShown: true, focused: { } focused }) w.WriteString("focus", focused.gameObject.name);
            w.WriteStartArray("texts");
            foreach (var text in VisibleTexts(engine)) w.WriteStringValue(text);
            w.WriteEndArray();
            var buttons = new List<IVisibleLevelButtons>();
            foreach (var root in engine.Scenes.AllRoots()) root.GetComponentsInChildren(buttons);
            if (buttons.Count > 0)
            {
                w.WriteStartArray("levelButtons");
                foreach (var source in buttons)
                {
                    foreach (var b in source.VisibleLevelButtons())
                    {
                        w.WriteStartObject();
                        w.WriteNumber("id", b.Id);
                        w.WriteBoolean("locked", b.Locked);
                        w.WriteNumber("stars", b.Stars);
                        if (b.Focused) w.WriteBoolean("focused", true);
                        w.WriteEndObject();
                    }
                }
                w.WriteEndArray();
            }
            var loop = GameplayController.Of(engine);
            if (loop == null)
            {
                w.WriteNull("level");
            }
            else
            {
                var state = GameManager.Of(engine);
                w.WriteStartObject("level");
                w.WriteNumber("id", LevelNames.LevelId(state.World, state.Level));
                w.WriteNumber("mode", state.GameMode);
                w.WriteEndObject();
                HeadlessPlayJson.WriteLevelFields(w, LevelSnapshot.Of(loop));
                if (loop.boardCursor?.cell is { } cursor)
                {
                    w.WriteStartArray("cursor");
                    w.WriteNumberValue(cursor.PositionX);
                    w.WriteNumberValue(cursor.PositionY);
                    w.WriteEndArray();
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The names the open dialogs give, top first, from every dialog list in the loaded scenes.</summary>
    public static List<string> OpenDialogs(Engine engine)
    {
        var names = new List<string>();
        var sources = new List<IOpenDialogs>();
        foreach (var root in engine.Scenes.AllRoots()) root.GetComponentsInChildren(sources);
        foreach (var source in sources) names.AddRange(source.OpenDialogNames());
        return names;
    }

    /// <summary>The text of every label that is drawn now and shows something, in scene order.</summary>
    public static List<string> VisibleTexts(Engine engine)
    {
        var labels = new List<TextLabel>();
        foreach (var root in engine.Scenes.AllRoots()) root.GetComponentsInChildren(labels);
        var texts = new List<string>();
        foreach (var label in labels)
            if (label.isVisible && label.color.a > 0f && !string.IsNullOrWhiteSpace(label.text)) texts.Add(label.text);
        return texts;
    }
}
