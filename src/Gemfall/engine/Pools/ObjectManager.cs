namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The game scene's pools of sprite effects, tiles, border pieces and bundle effects. Each pool is
/// a free list and an active list; objects are made when the scene starts, lent out, handed back
/// and never destroyed. A pooled object carries its template's name, which tells its pool and, for
/// a bundle effect, which effect it is. Free objects are parked under <see cref="Holder"/>. A fifth
/// pool holds the stand-ins that collected pieces fly to the objective display as. A window fills
/// the pools a slice per frame after the first (<see cref="PoolFill.objectsPerFrame"/>), while the
/// goals show, so the frame that builds the scene does not make them all.
/// </summary>
public class ObjectManager : Behaviour
{
    public const int INITIAL_SPRITE_EFFECTS = 20;
    public const int INITIAL_TILES = 80;
    public const int INITIAL_MAP_BORDERS = 80;
    public const int INITIAL_BUNDLE_EFFECTS_EACH = 10;
    /// <summary>Enough for a cleared row of backplanes and a formation flying at once.</summary>
    public const int INITIAL_FLYING_COPIES = 40;

    private static readonly SceneInstance<ObjectManager> Live = new();

    public List<SpriteEffectController> SpriteEffectList = new(INITIAL_SPRITE_EFFECTS);
    public List<SpriteEffectController> SpriteEffectActiveList = new(INITIAL_SPRITE_EFFECTS);
    public List<GameObject> BundleEffectList = new();
    public List<GameObject> BundleEffectActiveList = new();
    public List<SpriteRenderer> MapBorderList = new(INITIAL_MAP_BORDERS);
    public List<SpriteRenderer> MapBorderActiveList = new(INITIAL_MAP_BORDERS);
    public List<Tile> TilePoolList = new(INITIAL_TILES);
    public List<Tile> TileActiveList = new(INITIAL_TILES);
    public List<FlyingCopy> FlyingCopyList = new(INITIAL_FLYING_COPIES);
    public List<FlyingCopy> FlyingCopyActiveList = new(INITIAL_FLYING_COPIES);

    public SpriteEffectController? animEffectTemplate;
    public SpriteRenderer? mapBorderTemplate;
    public Tile? tileTemplate;
    public GameObject[] bundleEffectTemplates = [];
    /// <summary>The stand-in of a flying collected piece; without one the piece itself is copied.</summary>
    public FlyingCopy? flyingCopyTemplate;

    /// <summary>Where free objects wait, each at local (0, 0, 0).</summary>
    public Transform? Holder;

    public ParticleSpitter? particleSpitter;

    /// <summary>The live manager of the running game scene, or null.</summary>
    public static ObjectManager? Instance => Live.Current;

    protected override void Awake()
    {
        if (Live.Of(engine) is { } other && other != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Live.Set(this);
        Holder ??= transform;
        var fill = PoolFill.Of(engine);
        if (fill.onDemand) return;
        if (fill.objectsPerFrame <= 0)
        {
            InitPool();
            return;
        }
        // The border pieces the level's first frame lends, then the rest a slice per frame.
        _filling = FillSteps().GetEnumerator();
        _filledFrame = engine.Time.frameCount;
        for (var i = 0; i < INITIAL_MAP_BORDERS && _filling.MoveNext(); i++) { }
    }

    private IEnumerator<object?>? _filling;
    private int _filledFrame;

    protected override void Update()
    {
        if (_filling == null || engine.Time.frameCount == _filledFrame) return;
        var budget = Math.Max(1, PoolFill.Of(engine).objectsPerFrame);
        for (var i = 0; i < budget; i++)
        {
            if (_filling.MoveNext()) continue;
            _filling = null;
            return;
        }
    }

    /// <summary>True while pools filled in steps (<see cref="PoolFill.objectsPerFrame"/>) are still being filled.</summary>
    public bool isFilling => _filling != null;

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>Fills the pools: border pieces, sprite effects, tiles, then rounds over the bundle templates.</summary>
    public void InitPool()
    {
        foreach (var _ in FillSteps()) { }
    }

    /// <summary>The pools' fill, one object a step.</summary>
    private IEnumerable<object?> FillSteps()
    {
        if (mapBorderTemplate != null)
            for (var i = 0; i < INITIAL_MAP_BORDERS; i++) { MapBorderList.Add(MakeParked(mapBorderTemplate)); yield return null; }
        if (animEffectTemplate != null)
            for (var i = 0; i < INITIAL_SPRITE_EFFECTS; i++) { SpriteEffectList.Add(MakeParked(animEffectTemplate)); yield return null; }
        if (tileTemplate != null)
            for (var i = 0; i < INITIAL_TILES; i++) { TilePoolList.Add(MakeParked(tileTemplate)); yield return null; }
        // Round by round, so the copies of different effects are interleaved in the free list.
        var rounds = 0;
        foreach (var template in bundleEffectTemplates)
            if (template != null) rounds = Math.Max(rounds, InitialBundleEffects(template.name));
        for (var round = 0; round < rounds; round++)
        {
            foreach (var template in bundleEffectTemplates)
            {
                if (template == null || round >= InitialBundleEffects(template.name)) continue;
                var copy = MakeParked(template);
                copy.SetActive(false);
                PrepareBundleEffect(copy, template.name);
                BundleEffectList.Add(copy);
                yield return null;
            }
        }
        if (flyingCopyTemplate != null)
            for (var i = 0; i < INITIAL_FLYING_COPIES; i++) { FlyingCopyList.Add(MakeParked(flyingCopyTemplate)); yield return null; }
    }

    // What a copy needs before its first lend, so that lend allocates nothing: its return entry,
    // and in a black hole room for every tile of a board it swallows.
    private void PrepareBundleEffect(GameObject copy, string name)
    {
        BundleEffectReturn.Prepare(copy, this);
        if (name == BundleEffectTemplates.BLACKHOLE) copy.transform.ReserveChildren(Gemfall.Board.MapData.CELL_COUNT);
    }

    /// <summary>
    /// Copies of a bundle effect made when the scene starts: enough for the busiest cascades, so
    /// that playing makes no new ones. A bloom shows on every cleared gem, so a whole board of them;
    /// bullets fly a few dozen at once in combinations and in the level-end bonus.
    /// </summary>
    public static int InitialBundleEffects(string name) => name switch
    {
        BundleEffectTemplates.GEM_BREAK_BLOOM => Gemfall.Board.GameConsts.MAP_WIDTH * Gemfall.Board.GameConsts.MAP_HEIGHT,
        BundleEffectTemplates.MAGIC_BULLET or BundleEffectTemplates.BONUS_BULLET => 60,
        BundleEffectTemplates.STRIPE => 40,
        _ => INITIAL_BUNDLE_EFFECTS_EACH,
    };

    // ----- taking -----

    public SpriteEffectController? GetSpriteEffect() =>
        Lend(SpriteEffectList, SpriteEffectActiveList, animEffectTemplate, static effect => effect.gameObject.SetActive(true));

    public Tile? GetTile() =>
        Lend(TilePoolList, TileActiveList, tileTemplate, static tile =>
        {
            if (tile.enhancementRender != null) tile.enhancementRender.transform.localRotation = 90f;
            tile.ResetProperties();
        });

    public SpriteRenderer? GetMapBorder()
    {
        SpriteRenderer? border;
        if (MapBorderList.Count > 0)
        {
            border = TakeFirst(MapBorderList);
            Straighten(border.transform);
        }
        else
        {
            if (mapBorderTemplate == null) return null;
            // Its user parents it at once, so a new piece is not parked.
            var made = GameObject.Instantiate(mapBorderTemplate.gameObject);
            made.SetActive(true);
            border = made.GetComponent<SpriteRenderer>()!;
        }
        MapBorderActiveList.Add(border);
        return border;
    }

    /// <summary>A free bundle effect of that name, a new one when all are lent, or null when no template has the name.</summary>
    public GameObject? GetBundleEffect(string name)
    {
        for (var i = 0; i < BundleEffectList.Count; i++)
        {
            var candidate = BundleEffectList[i];
            if (candidate.name != name) continue;
            BundleEffectList.RemoveAt(i);
            Straighten(candidate.transform);
            candidate.SetActive(true);
            BundleEffectActiveList.Add(candidate);
            return candidate;
        }
        foreach (var template in bundleEffectTemplates)
        {
            if (template == null || template.name != name) continue;
            var made = MakeParked(template);
            made.SetActive(true);
            PrepareBundleEffect(made, name);
            BundleEffectActiveList.Add(made);
            return made;
        }
        return null;
    }

    /// <summary>
    /// A piece to fly in place of what <paramref name="main"/> and <paramref name="overlay"/> show
    /// under <paramref name="placement"/>: at the placement's world position and size, at the top of
    /// the scene. A pooled stand-in when the pool has a template, else a copy of the placement's object.
    /// </summary>
    public static GameObject CopyToFly(Transform placement, SpriteRenderer? main, SpriteRenderer? overlay)
    {
        ArgumentNullException.ThrowIfNull(placement);
        GameObject copy;
        if (Instance is { flyingCopyTemplate: not null } manager)
        {
            var flying = manager.Lend(manager.FlyingCopyList, manager.FlyingCopyActiveList, manager.flyingCopyTemplate, static _ => { })!;
            flying.CopyLook(placement, main, overlay);
            copy = flying.gameObject;
            copy.transform.SetParent(null, false);
        }
        else
        {
            copy = GameObject.Instantiate(placement.gameObject);
        }
        copy.transform.position = placement.position;
        copy.transform.localScale = placement.lossyScale;
        return copy;
    }

    /// <summary>A piece that has flown goes: a pooled stand-in back to its pool (its tweens cancelled), anything else is destroyed.</summary>
    public static void DisposeFlown(GameObject piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (Instance is { } manager && piece.GetComponent<FlyingCopy>() is { } flying && manager.FlyingCopyActiveList.Contains(flying))
        {
            manager.ReturnFlyingCopy(flying);
            return;
        }
        GameObject.Destroy(piece);
    }

    // ----- returning -----

    public void ReturnFlyingCopy(FlyingCopy copy)
    {
        engine.Tweens.Cancel(copy.gameObject);
        if (FlyingCopyList.Contains(copy)) return;
        Park(copy.transform);
        FlyingCopyList.Add(copy);
        FlyingCopyActiveList.Remove(copy);
    }

    public void ReturnSpriteEffectToPool(SpriteEffectController effect)
    {
        if (SpriteEffectList.Contains(effect)) return;
        Park(effect.transform);
        SpriteEffectList.Add(effect);
        SpriteEffectActiveList.Remove(effect);
    }

    public void ReturnTileToPool(Tile tile)
    {
        tile.grid = null;
        if (TilePoolList.Contains(tile)) return;
        Park(tile.transform);
        TilePoolList.Add(tile);
        TileActiveList.Remove(tile);
    }

    public void ReturnMapBorderToPool(SpriteRenderer border)
    {
        if (MapBorderList.Contains(border)) return;
        Park(border.transform);
        MapBorderList.Add(border);
        MapBorderActiveList.Remove(border);
    }

    public void ReturnBundleEffect(GameObject effect)
    {
        if (BundleEffectList.Contains(effect)) return;
        effect.SetActive(false);
        Park(effect.transform);
        BundleEffectList.Add(effect);
        BundleEffectActiveList.Remove(effect);
    }

    /// <summary>Returns an object to the pool its name belongs to; anything else counts as a bundle effect.</summary>
    public void ReturnUnknownThings(GameObject obj)
    {
        if (animEffectTemplate != null && obj.name == animEffectTemplate.name)
        {
            var effect = obj.GetComponent<SpriteEffectController>();
            if (effect != null) ReturnSpriteEffectToPool(effect);
        }
        else if (mapBorderTemplate != null && obj.name == mapBorderTemplate.name)
        {
            var border = obj.GetComponent<SpriteRenderer>();
            if (border != null) ReturnMapBorderToPool(border);
        }
        else if (flyingCopyTemplate != null && obj.name == flyingCopyTemplate.name)
        {
            var copy = obj.GetComponent<FlyingCopy>();
            if (copy != null) ReturnFlyingCopy(copy);
        }
        else if (tileTemplate != null && obj.name == tileTemplate.name)
        {
            var tile = obj.GetComponent<Tile>();
            if (tile != null) ReturnTileToPool(tile);
        }
        else
        {
            ReturnBundleEffect(obj);
        }
    }

    /// <summary>
    /// Takes back everything lent out, after cancelling every running tween: tiles (each first
    /// forgetting its attached effect), sprite effects, bundle effects, border pieces, then flying pieces.
    /// </summary>
    public static void CollectEverything()
    {
        var manager = Instance;
        if (manager == null) return;
        manager.engine.Tweens.CancelAll();
        foreach (var tile in manager.TileActiveList.ToArray())
        {
            tile.tileEffect = null;
            manager.ReturnTileToPool(tile);
        }
        foreach (var effect in manager.SpriteEffectActiveList.ToArray()) manager.ReturnSpriteEffectToPool(effect);
        foreach (var effect in manager.BundleEffectActiveList.ToArray()) manager.ReturnBundleEffect(effect);
        foreach (var border in manager.MapBorderActiveList.ToArray()) manager.ReturnMapBorderToPool(border);
        foreach (var copy in manager.FlyingCopyActiveList.ToArray()) manager.ReturnFlyingCopy(copy);
    }

    // ----- helpers -----

    /// <summary>
    /// The first free object, straightened and made ready by <paramref name="reuse"/>, or a new
    /// parked copy of the template when none is free; null when there is neither. Either way it is
    /// counted as lent.
    /// </summary>
    private T? Lend<T>(List<T> free, List<T> active, T? template, Action<T> reuse) where T : Component
    {
        T item;
        if (free.Count > 0)
        {
            item = TakeFirst(free);
            Straighten(item.transform);
            reuse(item);
        }
        else
        {
            if (template == null) return null;
            item = MakeParked(template);
        }
        active.Add(item);
        return item;
    }

    private static T TakeFirst<T>(List<T> free)
    {
        var item = free[0];
        free.RemoveAt(0);
        return item;
    }

    private static void Straighten(Transform t)
    {
        t.localScale = Vector3.One;
        t.localRotation = 0f;
    }

    private void Park(Transform t)
    {
        t.SetParent(Holder, false);
        t.localPosition = Vector3.Zero;
    }

    private T MakeParked<T>(T template) where T : Component =>
        MakeParked(template.gameObject).GetComponent<T>()!;

    /// <summary>A copy of a template, parked and active (templates themselves are kept inactive).</summary>
    private GameObject MakeParked(GameObject template)
    {
        var copy = GameObject.Instantiate(template, Holder);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.transform.localRotation = 0f;
        copy.SetActive(true);
        return copy;
    }
}
