/*
 * Starts a one-level set, finishes it at once and prints the result as JSON; only a throw fails
 * it.
 */
namespace Gemfall.Tests.Play;

[Collection(PlayCollection.Name)]
public class SmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, PlayLevels.OpenBoard, goals: PlayLevels.Goal(Objective.ObjectiveType.OT_BackplaneDestroy));
        var s = levels.Start();
        var r = s.Finish();
        Console.WriteLine(HeadlessPlayJson.Write(r));
    }
}
