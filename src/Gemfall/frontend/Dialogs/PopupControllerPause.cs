namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The pause dialog: sound and music switches and volumes, reduce motion, resume, replay and home.</summary>
public class PopupControllerPause : PopupController
{
    public const string NAME = "pause";

    public Switch? audioSFXToggle;
    public Switch? audioBGMToggle;
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;
    public Switch? reduceMotionToggle;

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

    public void SetSFXVolume(Slider s) => AudioController.Of(engine).SetSFXVolume(s.value);

    /// <summary>A click at the new level lets the player hear what they chose.</summary>
    public void SFXVolumeReleased(Slider s) => UIInputRouter.Of(engine).clickSound?.Invoke();

    public void SetBGMVolume(Slider s) => AudioController.Of(engine).SetBGMVolume(s.value);

    public void ToggleReduceMotion(Switch s) => MotionSettings.Set(engine, s.isOn);

    /// <summary>Each switch is on when its channel is not muted; the sliders show the buses' volumes.</summary>
    protected override void OnShowing()
    {
        audioSFXToggle?.SetIsOnWithoutNotify(!engine.Audio.IsBusMuted(AudioManager.SFX));
        audioBGMToggle?.SetIsOnWithoutNotify(!engine.Audio.IsBusMuted(AudioManager.BGM));
        sfxVolumeSlider?.SetValueWithoutNotify(engine.Audio.GetBusVolume(AudioManager.SFX));
        bgmVolumeSlider?.SetValueWithoutNotify(engine.Audio.GetBusVolume(AudioManager.BGM));
        reduceMotionToggle?.SetIsOnWithoutNotify(Gemfall.Engine.ReducedMotion.Of(engine).isOn);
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
