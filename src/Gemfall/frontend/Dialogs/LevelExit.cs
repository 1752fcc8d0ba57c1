namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Leaving a level from a dialog: every dialog closes and the board and HUD slide out; when both
/// are gone the pooled objects go home and the next scene loads (the same level, or the mode's map).
/// </summary>
public sealed class LevelExit
{
    private readonly Engine _engine;
    private readonly GameMessageManager _manager;
    private readonly LevelSelector? _selector;

    public LevelExit(Engine engine, GameMessageManager manager, LevelSelector? selector, ILevelSelectRoute route)
    {
        _engine = engine;
        _manager = manager;
        _selector = selector;
        this.route = route;
    }

    public ILevelSelectRoute route { get; set; }

    /// <summary>A way out has been taken; the scene is about to change.</summary>
    public bool isLeaving { get; private set; }

    public void Replay() => Leave(() =>
    {
        var state = GameManager.Of(_engine);
        if (_selector != null) GameSceneRegistration.StartLevel(_engine, _selector, state.GameMode, state.World, state.Level);
        else _engine.Scenes.LoadScene(GameSceneRegistration.SCENE_NAME, _engine.Scenes.activeScene.argument);
    });

    /// <summary>To the map of the level's mode; outside Challenge and Arcade nothing loads.</summary>
    public void Home() => Leave(() =>
    {
        var state = GameManager.Of(_engine);
        if (state.GameMode is 0 or 1) route.LoadLevelSelect(state.GameMode, state.World);
    });

    /// <summary>To the map, with the next level of the world queued when there is one.</summary>
    public void NextLevel() => Leave(() =>
    {
        var state = GameManager.Of(_engine);
        if (_selector == null || _selector.CurrentGroupHasNextLevel || _selector.CurrentLevel == null)
        {
            var last = state.Level < 1 ? 0 : LevelNames.LevelId(state.World, state.Level);
            route.QueuedLevel = last < 1 ? 2 : last + 1;
        }
        if (state.GameMode is 0 or 1) route.LoadLevelSelect(state.GameMode, state.World);
    });

    private void Leave(Action load)
    {
        if (isLeaving) return;
        isLeaving = true;
        // A won level whose finale still plays (a pause opened after the goal) finishes it first, at
        // once, so the win keeps what the whole bonus gives.
        if (GameplayController.Of(_engine) is { isWinPending: true } level)
            _engine.RunBetweenFrames(() =>
            {
                level.FinishWonLevelNow();
                SlideOut(load);
            });
        else
            SlideOut(load);
    }

    private void SlideOut(Action load)
    {
        var a = _manager.HideAllPopup();
        var b = GameplayController.HideGameScene();
        _engine.Tweens.Sequence(_manager.gameObject).Wait(a + b).Call(() =>
        {
            ObjectManager.CollectEverything();
            load();
        });
    }
}
