namespace Gemfall.Items;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>The cannon's looks: a filling picture while it charges, the loaded cannon and its crosshair when ready, and its shot.</summary>
public class CannonBehavior : Behaviour
{
    public const string READY_CLIP = "dung im";
    public const string FIRE_CLIP = "cannon_fire";

    public GameObject? fillingCannon;
    public GameObject? animatedCannon;
    public GameObject? crosshair;
    public UsableItem? abilityControl;
    public bool isOn;
    /// <summary>Plays a burst on each cell the shot reaches.</summary>
    public ItemStrikes? strikes;

    protected override void Update()
    {
        var item = abilityControl;
        if (item == null) return;
        if (item.filler >= 1f)
        {
            if (isOn) return;
            isOn = true;
            fillingCannon?.SetActive(false);
            animatedCannon?.SetActive(true);
            crosshair?.SetActive(true);
            animatedCannon?.GetComponent<SpriteAnimator>()?.Play(READY_CLIP);
            return;
        }
        if (!isOn) return;
        isOn = false;
        fillingCannon?.SetActive(true);
        animatedCannon?.SetActive(false);
        crosshair?.SetActive(false);
    }

    /// <summary>The shot's looks: the crosshair grows and fades, the cannon plays its firing clip.</summary>
    public void Fire(MapController? board)
    {
        _ = board;
        animatedCannon?.GetComponent<SpriteAnimator>()?.Play(FIRE_CLIP);
        if (crosshair == null) return;
        var tweens = engine.Tweens;
        tweens.Scale(crosshair, new System.Numerics.Vector3(2f, 2f, 1f), 0.3f).OnComplete(() =>
        {
            crosshair.SetActive(false);
            crosshair.transform.localScale = System.Numerics.Vector3.One;
        });
    }
}
