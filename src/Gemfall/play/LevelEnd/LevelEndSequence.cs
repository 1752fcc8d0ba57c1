namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tiles;

/// <summary>
/// The staging of a level's end on the board: the bonus that fires each move or whole second
/// left at a random gem and turns it into a bomb or lightning gem, the win and loss banners, and
/// the low-limit alert. Timed by sequences bound to the board; the level loop's hold counter and
/// freeze flag keep the game flow out while they play.
/// </summary>
public static class LevelEndSequence
{
    public const string BULLET_EFFECT = "bonusBullet";
    public const string LAUNCHER_CLIP = "bonus_time_click";
    public const string SFX_THROW = "sfx_throw";
    public const string SFX_MAKE_PROP = "sfx_makeprop";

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
        var stage = BonusStage.Take();
        var targets = GetElegibleBonusTile(board, limit, stage.targets);
        if (limit < 1)
        {
            stage.Done();
            return false;
        }

        var tweens = board.engine.Tweens;
        var banner = BannerSequence.DropIn(tweens, board.gameObject, board.bonusSpawnMessage, board.quickPopupDuration);
        if (board.bonusSpawnGems != null)
            banner.Tween(static g => g.engine.Tweens.Scale(g, Vector3.One, GEMS_GROW_TIME).SetEase(Ease.OutBack), board.bonusSpawnGems, wait: false);
        BannerSequence.DropOut(banner, board.bonusSpawnMessage, board.quickPopupTimeLive, board.quickPopupDuration);

        var launcher = board.bonusSpawnPos ?? board.gameObject;
        var start = launcher.transform.position + new Vector3(0f, 0f, -1f);
        var scaleRate = board.transform.lossyScale.X;
        var shotTime = FIRST_SHOT_BASE;
        var release = 0f;
        var moments = stage.moments;
        foreach (var tile in targets)
        {
            if (tile.isMoving || tile.isOnClearingProcess) continue;
            var p = tile.transform.position;
            var shot = stage.Shot(board, tile, start, new Vector3(p.X, p.Y, start.Z),
                0.5f * CommonEffects.PreConvertingEffect(scaleRate, launcher, tile.gameObject, out _));
            shotTime += SHOT_SPACING;
            var convertAt = shotTime + shot.flight + CONVERT_AFTER_ARRIVAL;
            moments.Add(new BonusMoment(shotTime, moments.Count, shot, false));
            moments.Add(new BonusMoment(convertAt, moments.Count, shot, true));
            release = MathF.Max(release, convertAt);
        }

        // One sequence walks the shots and conversions in the order of their moments; a long flight
        // converts after shorter ones fired later.
        moments.Sort(BonusMoment.Order);
        var sequence = tweens.Sequence(board.gameObject);
        var now = 0f;
        foreach (var m in moments)
        {
            sequence.Wait(m.at - now);
            now = m.at;
            if (m.convert) sequence.Call(static s => Convert(s), m.shot);
            else sequence.Call(static s => s.fired = Fire(s), m.shot);
        }

        if (GameplayController.instance is { } level)
        {
            level.HoldFlow();
            sequence.Wait(release - now).Call(static l =>
            {
                l.SetExecutionDelay(RELEASE_DELAY);
                l.ReleaseFlow();
            }, level);
        }
        // The stage's lists and shots go back once this sequence and every bullet's are done with them.
        sequence.Call(static st => st.Done(), stage);
        return true;
    }

    /// <summary>The unprotected coloured normal gems, at most <paramref name="limit"/> of them chosen at random, in cell-list order.</summary>
    public static List<Tile> GetElegibleBonusTile(MapController mapController, int limit) =>
        GetElegibleBonusTile(mapController, limit, new List<Tile>());

    private static List<Tile> GetElegibleBonusTile(MapController mapController, int limit, List<Tile> list)
    {
        foreach (var g in mapController.GridList)
        {
            if (g == null || g.isGemProtect) continue;
            if (g.GetTile() is { isColored: true } tile && tile.tileData.tileType == TileData.TileType.NORMAL_GEM) list.Add(tile);
        }
        var random = mapController.engine.Random;
        while (list.Count > Math.Max(limit, 0)) list.RemoveAt(random.Range(0, list.Count));
        return list;
    }

    /// <summary>
    /// Shows the win or loss banner, freezing the game while it drops in, stays and drops out.
    /// Always 3 seconds. A banner that cannot play out (no animation controller) stays shown, and
    /// the game is unfrozen when it would have dropped out all the same.
    /// </summary>
    public static float EndMessage(MapController board, bool win)
    {
        var banner = win ? board.victoryMessage : board.failedMessage;
        if (banner == null) return END_MESSAGE_TIME;
        var level = GameplayController.instance;
        level?.Freeze();
        var sequence = BannerSequence.Play(board.engine.Tweens, board.gameObject, banner, board.quickPopupDuration, board.quickPopupTimeLive);
        if (level != null) sequence.Call(static l => l.Unfreeze(), level);
        return END_MESSAGE_TIME;
    }

    /// <summary>Shows or hides the low-limit alert, when the board has one.</summary>
    public static void SetAlert(MapController board, bool val) => board.redAlertObject?.SetActive(val);

    /// <summary>Shoots at the target; false when the target has started moving or clearing, which spares it and costs no move.</summary>
    private static bool Fire(BonusShot shot)
    {
        var board = shot.board;
        var target = shot.target;
        if (target.isMoving || target.isOnClearingProcess || target.grid == null) return false;
        board.bonusSpawnPos?.GetComponent<SpriteAnimator>()?.Play(LAUNCHER_CLIP);
        GameManager.Instance.ReduceLimit();
        GameSounds.Play(SFX_THROW);

        var pool = ObjectManager.Instance;
        var bullet = pool?.GetBundleEffect(BULLET_EFFECT);
        if (pool == null || bullet == null) return true;
        bullet.SetActive(false);
        bullet.transform.position = shot.start;
        bullet.SetActive(true);
        var trail = bullet.GetComponentInChildren<TrailRenderer>();
        var particles = bullet.GetComponentInChildren<ParticleEmitter>();
        if (trail != null) trail.emitting = true;
        particles?.Play();
        var d = shot.start - shot.end;
        bullet.transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        shot.bullet = bullet;
        shot.pool = pool;
        shot.stage.Hold();
        board.engine.Tweens.Sequence(bullet)
            .Tween(static s => s.board.engine.Tweens.Move(s.bullet!, s.end, s.flight), shot)
            .Call(static s => s.bullet!.GetComponentInChildren<ParticleEmitter>()?.Stop(), shot)
            .Wait(BULLET_LINGER)
            .Call(static s =>
            {
                if (s.bullet!.GetComponentInChildren<TrailRenderer>() is { } t) t.emitting = false;
                s.pool!.ReturnBundleEffect(s.bullet);
                s.stage.Done();
            }, shot);
        return true;
    }

    private static void Convert(BonusShot shot)
    {
        var target = shot.target;
        if (!shot.fired || target.isOnClearingProcess || target.grid == null) return;
        var type = GameConsts.TILE_GROUP_SPECIAL_EFFECT[shot.board.engine.Random.Range(0, BONUS_TYPE_CHOICES)];
        target.SetTileProperties(type, target.tileData.tileColor, target.tileData.tileHealth);
        GameplayController.instance?.IncreasePoint(BONUS_POINT_SEED, target.transform.position, true);
        GameSounds.Play(SFX_MAKE_PROP);
    }

    private readonly record struct BonusMoment(float at, int order, BonusShot shot, bool convert)
    {
        public static readonly Comparison<BonusMoment> Order =
            static (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order);
    }

    /// <summary>One shot of the bonus: where it flies from and to, and whether it went.</summary>
    private sealed class BonusShot(BonusStage stage)
    {
        public readonly BonusStage stage = stage;
        public MapController board = null!;
        public Tile target = null!;
        public Vector3 start, end;
        public float flight;
        public bool fired;
        public GameObject? bullet;
        public ObjectManager? pool;
    }

    /// <summary>
    /// The lists and shots of one bonus, reused by the next bonus on this thread once the bonus's
    /// sequence and its bullets are done with them. A stage whose calls were dropped with the board is
    /// left to the collector; bonuses of engines side by side take stages of their own.
    /// </summary>
    private sealed class BonusStage
    {
        [ThreadStatic] private static Stack<BonusStage>? _free;

        private const int ROOM = GameConsts.MAP_WIDTH * GameConsts.MAP_HEIGHT;

        public readonly List<Tile> targets = new(ROOM);
        public readonly List<BonusMoment> moments = new(2 * ROOM);
        private readonly List<BonusShot> _shots = new(ROOM);
        private int _shotCount;
        private int _holds;

        public static BonusStage Take()
        {
            var free = _free ??= new Stack<BonusStage>();
            var stage = free.Count > 0 ? free.Pop() : new BonusStage();
            stage._holds = 1;
            return stage;
        }

        public BonusShot Shot(MapController board, Tile target, Vector3 start, Vector3 end, float flight)
        {
            if (_shotCount == _shots.Count) _shots.Add(new BonusShot(this));
            var shot = _shots[_shotCount++];
            shot.board = board;
            shot.target = target;
            shot.start = start;
            shot.end = end;
            shot.flight = flight;
            shot.fired = false;
            shot.bullet = null;
            shot.pool = null;
            return shot;
        }

        public void Hold() => _holds++;

        public void Done()
        {
            if (--_holds > 0) return;
            targets.Clear();
            moments.Clear();
            for (var i = 0; i < _shotCount; i++)
            {
                var shot = _shots[i];
                shot.board = null!;
                shot.target = null!;
                shot.bullet = null;
                shot.pool = null;
            }
            _shotCount = 0;
            (_free ??= new Stack<BonusStage>()).Push(this);
        }
    }
}
