namespace Gemfall.Play;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

/// <summary>
/// Writes a play result as one JSON object: board, points, movesLeft, secondsLeft, stars,
/// objectives (each a type and what remains), result, coins and log.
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
            w.WriteNumber("points", result.Points);
            w.WriteNumber("movesLeft", result.MovesLeft);
            w.WriteNumber("secondsLeft", Math.Round(result.SecondsLeft, 3));
            w.WriteNumber("stars", result.Stars);
            w.WriteStartArray("objectives");
            foreach (var objective in result.Objectives)
            {
                w.WriteStartObject();
                w.WriteString("type", objective.Type);
                w.WriteNumber("remaining", objective.Remaining);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteString("result", result.Result);
            w.WriteNumber("coins", result.Coins);
            w.WriteStartArray("log");
            foreach (var line in result.Log) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
