namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The black hole of two magic gems: a spinning spiral that opens when shown, swallows the tiles
/// sent to it, and closes before it goes back to the pool.
/// </summary>
public class Blackhole : Behaviour
{
    public const string EFFECT_NAME = "blackhole";

    private const float OPEN_TIME = 0.3f;
    private const float CLOSE_TIME = 0.6f;
    private const float SPIN_PERIOD = 1f;
    private static readonly Vector3 Open = new(1.5f, 1.5f, 1.5f);
    private static readonly Vector3 Closed = new(0f, 0f, 1f);

    /// <summary>The spinning child.</summary>
    public GameObject? spiral;

    private readonly Action _returnToPool;

    public Blackhole() => _returnToPool = ReturnToPool;

    /// <summary>The black hole component of <paramref name="effect"/>, shown and spinning.</summary>
    public static Blackhole ShowOn(GameObject effect)
    {
        var hole = PooledLook.On<Blackhole>(effect, static (copy, h) =>
            h.spiral = copy.transform.Find(BundleEffectTemplates.SPIRAL_CHILD)?.gameObject);
        hole.Show();
        return hole;
    }

    /// <summary>Opens the spiral and starts the endless spin.</summary>
    public void Show()
    {
        var tweens = engine.Tweens;
        tweens.Cancel(gameObject);
        if (spiral != null)
        {
            tweens.Cancel(spiral);
            spiral.transform.localScale = Closed;
            tweens.Scale(spiral, Open, OPEN_TIME).SetEase(Ease.InOutSine);
        }
        tweens.Rotate(gameObject, 360f, SPIN_PERIOD).SetRelative().SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>Closes the spiral, then gives the black hole back to the pool.</summary>
    public void HideBlackHole()
    {
        var tweens = engine.Tweens;
        if (spiral == null)
        {
            ReturnToPool();
            return;
        }
        tweens.Scale(spiral, Closed, CLOSE_TIME).SetEase(Ease.InOutSine).OnComplete(_returnToPool);
    }

    private void ReturnToPool()
    {
        engine.Tweens.Cancel(gameObject);
        var pool = ObjectManager.Instance;
        if (pool != null) pool.ReturnBundleEffect(gameObject);
        else gameObject.SetActive(false);
    }
}
