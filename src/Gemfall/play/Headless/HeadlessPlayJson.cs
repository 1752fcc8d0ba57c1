namespace Gemfall.Play;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

/// <summary>
/// Writes a play result as one JSON object: board, points, movesLeft, secondsLeft, stars,
/// objectives (each a type and what remains), result, coins, inventory (the coins and boosters owned) and log.
/// </summary>
public static class HeadlessPlayJson
{
    public static string Write(HeadlessPlayResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteStartArray("board");
            foreach (var line in result.Board) w.WriteStringValue(line);
            w.WriteEndArray();
            WriteLevelFields(w, result.Level);
            if (result.Inventory is { } owned)
            {
                w.WriteStartObject("inventory");
                w.WriteNumber("coins", owned.Coins);
                w.WriteNumber("hammer", owned.Hammer);
                w.WriteNumber("dynamite", owned.Dynamite);
                w.WriteNumber("rocket", owned.Rocket);
                w.WriteNumber("spiral", owned.Spiral);
                w.WriteEndObject();
            }
            w.WriteStartArray("log");
            foreach (var line in result.Log) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The fields that every report of a level shares, under their play-command names; the script's dump writes them too.</summary>
    public static void WriteLevelFields(Utf8JsonWriter w, LevelSnapshot level)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(level);
        w.WriteNumber("points", level.Points);
        w.WriteNumber("movesLeft", level.MovesLeft);
        w.WriteNumber("secondsLeft", Math.Round(level.SecondsLeft, 3));
        w.WriteNumber("stars", level.Stars);
        w.WriteStartArray("objectives");
        foreach (var objective in level.Objectives)
        {
            w.WriteStartObject();
            w.WriteString("type", objective.Type);
            w.WriteNumber("remaining", objective.Remaining);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("result", level.Result);
        w.WriteNumber("coins", level.Coins);
    }
}
