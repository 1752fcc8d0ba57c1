namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>A level started through the real game scene, with its dialog stack and HUD at hand.</summary>
public sealed class FrontendLevels : IDisposable
{
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["0,0=..b2", "7,9=..b2"]).ToArray());

    private readonly PlayLevels _levels = new PlayLevels()
        .Add(0, 1, 1, Backplanes, colors: 6)
        .Add(0, 1, 2, Backplanes, colors: 6)
        .Add(1, 1, 1, Backplanes, colors: 6)
        .Add(0, 1, 3, Backplanes, limitType: GameManager.LIMIT_TIME, limit: 30, colors: 6)
        .Add(0, 3, 10, Backplanes, colors: 6);

    public HeadlessPlaySession session { get; private set; } = null!;
    public HeadlessHost host => session.host;
    public GameMessageManager manager => GameMessageManager.Of(session.engine)!;
    public HUDController hud => (HUDController)session.loop.hudController!;
    public IReadOnlyList<string> dialogs => GameMessageManager.View(session.engine).OpenDialogNames();

    public FrontendLevels Start(int mode = 0, int level = 1, int world = 1)
    {
        session = _levels.Start(mode, world, level);
        return this;
    }

    /// <summary>The dialog of that name ("pause", "complete", ...).</summary>
    public PopupController Dialog(string name) => name switch
    {
        PopupControllerGoals.NAME => (PopupController)manager.popupGoals!,
        PopupControllerPause.NAME => (PopupController)manager.popupPause!,
        PopupControllerComplete.NAME => (PopupController)manager.popupComplete!,
        PopupControllerFailedChallenge.NAME => (PopupController)manager.popupFailedChallenge!,
        PopupControllerFailedArcade.NAME => (PopupController)manager.popupFailedArcade!,
        PopupControllerRate.NAME => (PopupController)manager.popupRate!,
        _ => (PopupController)manager.popupLevelSelect!,
    };

    /// <summary>Taps a button of a dialog by its object's name, through the touch path.</summary>
    public void TapButton(string dialog, string button)
    {
        var target = Dialog(dialog).transform.FindDeep(button);
        Assert.NotNull(target);
        host.Tap(target!.position);
    }

    /// <summary>
    /// On a map, plays level <paramref name="id"/> as a player does: taps its button unless its
    /// level dialog is already open, then the dialog's play button. Nothing happens off a map.
    /// </summary>
    public static void PlayFromMap(HeadlessHost host, Engine engine, int id)
    {
        var spawner = host.FindAll<LevelSelectButtonSpawner>().SingleOrDefault();
        if (spawner == null) return;
        var open = GameMessageManager.View(engine).OpenDialogNames();
        if (!open.SequenceEqual([PopupControllerSelectLevel.NAME]))
        {
            host.Tap(spawner.FindActive(id)!.transform.position);
        }
        // The dialog takes its play button only once it has slid in.
        host.RunSeconds(1.2f);
        var choice = GameMessageManager.Of(engine)!.popupLevelSelect as PopupControllerSelectLevel;
        host.Tap(choice!.transform.FindDeep("PlayButton")!.position);
        host.RunSeconds(2f);
    }

    public void Dispose() => _levels.Dispose();
}
