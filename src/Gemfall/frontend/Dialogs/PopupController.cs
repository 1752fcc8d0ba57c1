namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// What every dialog shares: it enters from the left (local x −16 to 0) and leaves to the right
/// (to 16) in <see cref="motionTime"/> seconds with its easings, moving either itself or its
/// <see cref="movingPart"/>, and it is inactive whenever it is not showing.
/// </summary>
public abstract class PopupController : Behaviour, IPopupController
{
    public const float SLIDE_DISTANCE = 16f;

    public float motionTime = 1f;
    /// <summary>Null leaves the tween's default curve.</summary>
    public Ease? entryEase;
    public Ease exitEase = Ease.InSine;
    /// <summary>The part that slides; the whole dialog when not set.</summary>
    public GameObject? movingPart;
    public GameMessageManager? manager;
    public GameplayController? gameplayController;
    /// <summary>Where a dialog leads out of the level.</summary>
    public LevelExit? levelExit;

    /// <summary>The entry move is running.</summary>
    public bool isMoving { get; private set; }

    private SequenceHandle _motion;

    public abstract string popupName { get; }

    public virtual float OnShow()
    {
        _motion.Cancel();
        var part = movingPart ?? gameObject;
        var p = part.transform.localPosition;
        part.transform.localPosition = new System.Numerics.Vector3(-SLIDE_DISTANCE, p.Y, p.Z);
        gameObject.SetActive(true);
        part.SetActive(true);
        isMoving = true;
        OnShowing();
        var move = engine.Tweens.MoveLocalX(part, 0f, motionTime);
        if (entryEase is { } ease) move.SetEase(ease);
        var owner = manager?.gameObject ?? gameObject;
        _motion = engine.Tweens.Sequence(owner).Wait(motionTime).Call(static d => d.Entered(), this);
        return motionTime;
    }

    public virtual float OnHide()
    {
        _motion.Cancel();
        var part = movingPart ?? gameObject;
        engine.Tweens.MoveLocalX(part, SLIDE_DISTANCE, motionTime).SetEase(exitEase);
        OnHiding();
        var owner = manager?.gameObject ?? gameObject;
        _motion = engine.Tweens.Sequence(owner).Wait(motionTime).Call(static d => d.Left(), this);
        return motionTime;
    }

    private void Entered()
    {
        isMoving = false;
        OnEntered();
    }

    private void Left()
    {
        isMoving = false;
        gameObject.SetActive(false);
    }

    public abstract bool OnBack();

    public virtual void OnMessage(string message, string data)
    {
    }

    /// <summary>The dialog has just become active.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>The entry move has ended.</summary>
    protected virtual void OnEntered()
    {
    }

    /// <summary>The exit move has started.</summary>
    protected virtual void OnHiding()
    {
    }

    /// <summary>The level's id as the dialogs show it: (world − 1) × 40 + level.</summary>
    protected int LevelId()
    {
        var state = GameManager.Of(engine);
        return LevelNames.LevelId(state.World, state.Level);
    }
}
