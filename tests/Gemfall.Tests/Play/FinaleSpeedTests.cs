namespace Gemfall.Tests.Play;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

/// <summary>
/// The finale after a win speeds up as it goes on, and a touch hurries it, without changing its
/// result. The level is the shipped Challenge 1-1, whose finale from this seed sets off 18 magic gems.
/// </summary>
public class FinaleSpeedTests
{
    private const int Seed = 5018;
    private static readonly HeadlessSwap[] Moves = [new(3, 6, 4, 6), new(2, 5, 2, 6)];

    private static HeadlessPlayOptions Options() =>
        new(Path.Combine(TextResources.AssetsDirectory, "levels"), 0, 1, 1, Seed, Moves);

    /// <summary>Plays the moves; the last one decides the level. Returns the session and the host frames the finale took.</summary>
    private static (HeadlessPlaySession session, int hostFrames, int engineFrames) PlayFinale(bool hurry)
    {
        var session = HeadlessPlaySession.Start(Options(), PlayLevels.Sprites);
        session.Swap(Moves[0]);
        Assert.True(session.Settle());
        session.Swap(Moves[1]);
        var loop = session.loop;
        var host = session.host;
        var engineStart = session.engine.Time.frameCount;
        var frames = 0;
        while (!loop.bonusingFlag && frames < 100_000)
        {
            host.Step();
            frames++;
        }
        if (hurry)
        {
            host.Tap(session.board.transform.position);
            frames += 2;
        }
        while (loop.result == LevelResult.Playing && frames < 100_000)
        {
            host.Step();
            frames++;
        }
        return (session, frames, session.engine.Time.frameCount - engineStart);
    }

    [Fact]
    public void A_long_finale_ends_in_a_bounded_time_of_real_play()
    {
        var (session, hostFrames, engineFrames) = PlayFinale(hurry: false);

        Assert.Equal(LevelResult.Won, session.loop.result);
        var realSeconds = hostFrames * session.host.frameTime;
        var gameSeconds = engineFrames * session.host.frameTime;
        Assert.True(gameSeconds > 120f, $"the finale took {gameSeconds} s of game time");
        Assert.InRange(realSeconds, 0f, 30f);
        Assert.Equal(1, session.engine.speed);
    }

    [Fact]
    public void A_touch_hurries_the_finale_to_the_same_result()
    {
        var unhurried = HeadlessPlayJson.Write(HeadlessPlay.Run(Options(), PlayLevels.Sprites));

        var (session, hostFrames, _) = PlayFinale(hurry: true);
        var hurried = HeadlessPlayJson.Write(session.Finish());

        Assert.Equal(unhurried, hurried);
        Assert.InRange(hostFrames * session.host.frameTime, 0f, 12f);
        Assert.Equal(1, session.engine.speed);
    }
}
