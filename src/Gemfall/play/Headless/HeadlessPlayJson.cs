namespace Gemfall.Play;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

/// <summary>Writes a play result as one JSON object: board, points, movesLeft, secondsLeft, result, log.</summary>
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
            WriteLevelFields(w, result.Points, result.MovesLeft, result.SecondsLeft, result.Result);
            w.WriteStartArray("log");
            foreach (var line in result.Log) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The fields that every report of a level shares, under their play-command names; the script's dump writes them too.</summary>
    public static void WriteLevelFields(Utf8JsonWriter w, int points, int movesLeft, float secondsLeft, string result)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteNumber("points", points);
        w.WriteNumber("movesLeft", movesLeft);
        w.WriteNumber("secondsLeft", Math.Round(secondsLeft, 3));
        w.WriteString("result", result);
    }
}
