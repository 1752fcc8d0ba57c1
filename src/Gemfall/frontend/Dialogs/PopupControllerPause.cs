namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The pause dialog: sound and music switches, resume, replay and home.</summary>
public class PopupControllerPause : PopupController
{
    public const string NAME = "pause";

    public Switch? audioSFXToggle;
    public Switch? audioBGMToggle;

    public PopupControllerPause()
    {
        motionTime = 1f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    /// <summary>The sound switch was flipped: off mutes the effects, and the choice is kept.</summary>
    public void ToggleSFX(Switch s) => AudioController.Of(engine).ToggleSFXMute(!s.isOn);

    /// <summary>The music switch was flipped: off mutes the music, and the choice is kept.</summary>
    public void ToggleBGM(Switch s) => AudioController.Of(engine).ToggleBGMMute(!s.isOn);

    /// <summary>Each switch is on when its channel is not muted.</summary>
    protected override void OnShowing()
    {
        audioSFXToggle?.SetIsOnWithoutNotify(!engine.Audio.IsBusMuted(AudioManager.SFX));
        audioBGMToggle?.SetIsOnWithoutNotify(!engine.Audio.IsBusMuted(AudioManager.BGM));
    }

    /// <summary>Closes the dialog and lets the game run again once it has left.</summary>
    public void Resume()
    {
        if (manager == null) return;
        var t = manager.HideTopPopup();
        var level = gameplayController;
        // The level goes on once the dialog has left; a dialog without a level only closes.
        if (level != null) engine.Tweens.Sequence(manager.gameObject).Wait(t).Call(static l => l.Pause(false), level);
    }

    public void Replay()
    {
        AdsLibrary.Of(engine).DestroyBanners();
        levelExit?.Replay();
    }

    public void Home()
    {
        AdsLibrary.Of(engine).DestroyBanners();
        levelExit?.Home();
    }

    public override bool OnBack()
    {
        Resume();
        return true;
    }
}
