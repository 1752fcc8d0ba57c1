namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>
/// The staging of a level's end on the board: the bonus that fires each move or whole second
/// left at a random gem and turns it into a bomb or lightning gem, the win and loss banners, and
/// the low-limit alert. Timed by delayed calls; the level loop's hold counter and freeze flag keep
/// the game flow out while they play.
/// </summary>
public static class LevelEndSequence
{
    public const string BULLET_EFFECT = "bonusBullet";
    public const string LAUNCHER_CLIP = "bonus_time_click";
    public const string SFX_THROW = "sfx_throw";
    public const string SFX_MAKE_PROP = "sfx_makeprop";
    public const string DROP_IN = "isDropIn";
    public const string DROP_OUT = "isDropOut";

    /// <summary>Seconds the caller waits after a banner before it records the result.</summary>
    public const float END_MESSAGE_TIME = 3f;
    /// <summary>Point seed of each converted gem (600 points).</summary>
    public const int BONUS_POINT_SEED = 60;

    private const float FIRST_SHOT_BASE = 2.95f;
    private const float SHOT_SPACING = 0.05f;
    private const float CONVERT_AFTER_ARRIVAL = 0.3f;
    private const float RELEASE_DELAY = 0.03f;
    private const float BULLET_LINGER = 1f;
    private const float GEMS_GROW_TIME = 0.6f;
    private const int BONUS_TYPE_CHOICES = 3;

    /// <summary>
    /// Starts the bonus: each move (or whole second) left becomes a shot at an eligible gem.
    /// False, with nothing else done, when nothing is left to convert.
    /// </summary>
    public static bool BonusSpawn(MapController board)
    {
        SetAlert(board, false);
        var state = GameManager.Instance;
        var limit = state.LimitType == GameManager.LIMIT_MOVE ? state.MoveRemain : (int)MathF.Truncate(state.TimeRemain);
        var targets = GetElegibleBonusTile(board, limit);
        if (limit < 1) return false;

        var engine = board.engine;
        ShowBonusBanner(board);

        var launcher = board.bonusSpawnPos ?? board.gameObject;
        var start = launcher.transform.position + new Vector3(0f, 0f, -1f);
        var scaleRate = board.transform.lossyScale.X;
        var shotTime = FIRST_SHOT_BASE;
        var release = 0f;
        foreach (var tile in targets)
        {
            if (tile.isMoving || tile.isOnClearingProcess) continue;
            var p = tile.transform.position;
            var end = new Vector3(p.X, p.Y, start.Z);
            var flight = 0.5f * CommonEffects.PreConvertingEffect(scaleRate, launcher, tile.gameObject, out _);
            shotTime += SHOT_SPACING;
            var target = tile;
            var fired = false;
            engine.Tweens.DelayedCall(board.gameObject, shotTime, () => fired = Fire(board, target, start, end, flight));
            var convertAt = shotTime + flight + CONVERT_AFTER_ARRIVAL;
            engine.Tweens.DelayedCall(board.gameObject, convertAt, () =>
            {
                if (fired) Convert(board, target);
            });
            release = MathF.Max(release, convertAt);
        }

        var level = GameplayController.instance;
        if (level != null)
        {
            level.HoldFlow();
            engine.Tweens.DelayedCall(board.gameObject, release, () =>
            {
                level.SetExecutionDelay(RELEASE_DELAY);
                level.ReleaseFlow();
            });
        }
        return true;
    }

    /// <summary>The unprotected coloured normal gems, at most <paramref name="limit"/> of them chosen at random, in cell-list order.</summary>
    public static List<Tile> GetElegibleBonusTile(MapController mapController, int limit)
    {
        var list = new List<Tile>();
        foreach (var g in mapController.GridList)
        {
            if (g == null || g.isGemProtect) continue;
            if (g.GetTile() is { isColored: true } tile && tile.tileData.tileType == TileData.TileType.NORMAL_GEM) list.Add(tile);
        }
        var random = mapController.engine.Random;
        while (list.Count > Math.Max(limit, 0)) list.RemoveAt(random.Range(0, list.Count));
        return list;
    }

    /// <summary>Shows the win or loss banner, freezing the game while it drops in, stays and drops out. Always 3 seconds.</summary>
    public static float EndMessage(MapController board, bool win)
    {
        var banner = win ? board.victoryMessage : board.failedMessage;
        if (banner == null) return END_MESSAGE_TIME;
        var level = GameplayController.instance;
        level?.Freeze();
        banner.SetActive(true);
        var animator = banner.GetComponent<AnimationController>();
        if (animator == null) return END_MESSAGE_TIME;

        var tweens = board.engine.Tweens;
        var drop = board.quickPopupDuration;
        var stay = board.quickPopupTimeLive;
        animator.SetBool(DROP_IN, true);
        tweens.DelayedCall(board.gameObject, drop, () => animator.SetBool(DROP_IN, false));
        tweens.DelayedCall(board.gameObject, drop + stay, () => animator.SetBool(DROP_OUT, true));
        tweens.DelayedCall(board.gameObject, drop + stay + drop, () =>
        {
            level?.Unfreeze();
            banner.SetActive(false);
        });
        return END_MESSAGE_TIME;
    }

    /// <summary>Shows or hides the low-limit alert, when the board has one.</summary>
    public static void SetAlert(MapController board, bool val) => board.redAlertObject?.SetActive(val);

    private static void ShowBonusBanner(MapController board)
    {
        var banner = board.bonusSpawnMessage;
        if (banner == null) return;
        banner.SetActive(true);
        var animator = banner.GetComponent<AnimationController>();
        if (animator == null) return;
        var tweens = board.engine.Tweens;
        var drop = board.quickPopupDuration;
        var stay = board.quickPopupTimeLive;
        animator.SetBool(DROP_IN, true);
        tweens.DelayedCall(board.gameObject, drop, () =>
        {
            animator.SetBool(DROP_IN, false);
            if (board.bonusSpawnGems != null) tweens.Scale(board.bonusSpawnGems, Vector3.One, GEMS_GROW_TIME).SetEase(Ease.OutBack);
        });
        tweens.DelayedCall(board.gameObject, drop + stay, () => animator.SetBool(DROP_OUT, true));
        tweens.DelayedCall(board.gameObject, drop + stay + drop, () => banner.SetActive(false));
    }

    /// <summary>Shoots at the target; false when the target has started moving or clearing, which spares it and costs no move.</summary>
    private static bool Fire(MapController board, Tile target, Vector3 start, Vector3 end, float flight)
    {
        if (target.isMoving || target.isOnClearingProcess || target.grid == null) return false;
        board.bonusSpawnPos?.GetComponent<SpriteAnimator>()?.Play(LAUNCHER_CLIP);
        GameManager.Instance.ReduceLimit();
        GameSounds.Play(SFX_THROW);

        var pool = ObjectManager.Instance;
        var bullet = pool?.GetBundleEffect(BULLET_EFFECT);
        if (pool == null || bullet == null) return true;
        bullet.SetActive(false);
        bullet.transform.position = start;
        bullet.SetActive(true);
        var trail = bullet.GetComponentInChildren<TrailRenderer>();
        var particles = bullet.GetComponentInChildren<ParticleEmitter>();
        if (trail != null) trail.emitting = true;
        particles?.Play();
        var d = start - end;
        bullet.transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var tweens = board.engine.Tweens;
        tweens.Move(bullet, end, flight).OnComplete(() =>
        {
            particles?.Stop();
            tweens.DelayedCall(bullet, BULLET_LINGER, () =>
            {
                if (trail != null) trail.emitting = false;
                pool.ReturnBundleEffect(bullet);
            });
        });
        return true;
    }

    private static void Convert(MapController board, Tile target)
    {
        if (target.isOnClearingProcess || target.grid == null) return;
        var type = GameConsts.TILE_GROUP_SPECIAL_EFFECT[board.engine.Random.Range(0, BONUS_TYPE_CHOICES)];
        target.SetTileProperties(type, target.tileData.tileColor, target.tileData.tileHealth);
        GameplayController.instance?.IncreasePoint(BONUS_POINT_SEED, target.transform.position, true);
        GameSounds.Play(SFX_MAKE_PROP);
    }
}
