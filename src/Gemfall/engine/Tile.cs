namespace Gemfall.Engine;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// One piece on the board, whatever its kind: a pooled object with a main sprite, an overlay
/// sprite and an optional attached effect, its <see cref="TileData"/> and the behaviour flags the
/// engine consults. What differs by kind lives in the tile's <see cref="kind"/>, chosen from
/// <see cref="TileKinds"/> whenever the tile's type is set.
/// </summary>
public partial class Tile : Behaviour
{
    /// <summary>How a tile arrives in a cell.</summary>
    public enum MoveFinishType
    {
        NO_ACTION = 0,
        NO_ACTION_DIAGONAL = 1,
        SWAP = 2,
        BOUNCE = 3,
        GROW = 4,
    }

    /// <summary>Whose first sprite both sprites fall back to on reset.</summary>
    public SpriteCollection? defaultGemCollection;

    public SpriteRenderer? mainRender;
    public SpriteAnimator? mainAnimator;

    /// <summary>The overlay (special-gem marks, the monster's health bar), clipped from its top-right corner.</summary>
    public ClippedSprite? enhancementRender;
    public SpriteAnimator? enhancementAnimator;

    public Renderer? mainMeshRenderer;
    public Renderer? enhancementMeshRenderer;

    /// <summary>The attached bundle effect, or null.</summary>
    public GameObject? tileEffect;

    /// <summary>The running move tween started by a cell.</summary>
    public TweenHandle moveAction;

    public TileData tileData = new();

    /// <summary>The handler of the tile's type.</summary>
    public TileKind kind { get; private set; } = TileKinds.Of(TileData.TileType.NOT_REAL);

    /// <summary>Point seed: clearing the tile scores value × 10.</summary>
    private int value;

    /// <summary>The cell holding the tile, or null.</summary>
    public Grid? grid;

    /// <summary>When this tile is merged into a new special gem, the tile it flies onto while clearing.</summary>
    public Tile? combinedTarget;

    // The four flags the move rules read tell the holding cell when they change, so the board's
    // flat copy stays true; the others are plain fields.
    private bool _isColored;
    private bool _isSwappable;
    private bool _isSpecialActivable;
    private bool _isOnClearingProcess;

    public bool isColored
    {
        get => _isColored;
        set { _isColored = value; OnRuleStateChanged(); }
    }

    public bool isDroppable;

    public bool isSwappable
    {
        get => _isSwappable;
        set { _isSwappable = value; OnRuleStateChanged(); }
    }

    public bool isDestroyable;
    public bool isSensitive;

    public bool isSpecialActivable
    {
        get => _isSpecialActivable;
        set { _isSpecialActivable = value; OnRuleStateChanged(); }
    }

    public bool isMoving;

    public bool isOnClearingProcess
    {
        get => _isOnClearingProcess;
        set { _isOnClearingProcess = value; OnRuleStateChanged(); }
    }

    public bool isTransforming;

    // Callbacks made once per tile, so moving and clearing allocate nothing.
    private Action _clearMovingFlag = null!;
    private Action _onArrived = null!;
    private Action _finishClear = null!;
    private Action _endTransform = null!;

    private TweenHandle _movingFlagCall;
    private Grid? _arrivalGrid;
    private MoveFinishType _arrivalType;
    private Routine? _healthRoutine;

    public Tile() => MakeCallbacks();

    private void MakeCallbacks()
    {
        _clearMovingFlag = () => isMoving = false;
        _onArrived = OnArrived;
        _finishClear = FinishClear;
        _endTransform = () => isTransforming = false;
    }

    protected override void Awake()
    {
        mainMeshRenderer ??= mainRender;
        enhancementMeshRenderer ??= enhancementRender;
    }

    protected override void OnCloned(Component original)
    {
        // A copy gets its own record and callbacks bound to itself, never the original's.
        var source = ((Tile)original).tileData;
        tileData = new TileData(source.tileType, source.tileColor, source.tileHealth);
        kind = ((Tile)original).kind;
        MakeCallbacks();
        moveAction = default;
        _movingFlagCall = default;
        _arrivalGrid = null;
        _healthRoutine = null;
    }

    public void SetValue(int newVal)
    {
        if (newVal > value) value = newVal;
    }

    public int GetValue() => value;

    /// <summary>Makes a pooled tile blank: no type, colour, health, value or flags; no tweens; no effect.</summary>
    public void ResetProperties()
    {
        tileData.tileType = TileData.TileType.NOT_REAL;
        tileData.tileColor = TileData.TileColor.NONE;
        tileData.tileHealth = 0;
        kind = TileKinds.Of(TileData.TileType.NOT_REAL);
        value = 0;
        _isColored = isDroppable = _isSwappable = isDestroyable = isSensitive = false;
        _isSpecialActivable = isMoving = _isOnClearingProcess = isTransforming = false;
        OnRuleStateChanged();
        // Cancelled rather than paused: a leftover completion of the tile's last life must never
        // resume on its next one.
        engine.Tweens.Cancel(gameObject);
        moveAction = default;
        _movingFlagCall = default;
        _arrivalGrid = null;
        if (tileEffect != null)
        {
            ObjectManager.Instance?.ReturnUnknownThings(tileEffect);
            tileEffect = null;
        }
        ResetDisplay();
    }

    /// <summary>Sets the type and the flags, colour and health that go with it, then redraws.</summary>
    public void SetTileProperties(TileData.TileType gtype, TileData.TileColor gcolor, int ghealth)
    {
        tileData.tileType = gtype;
        tileData.tileColor = TileData.TileColor.NONE;
        combinedTarget = null;
        kind = TileKinds.Of(gtype);
        var flags = kind.Flags;
        _isColored = (flags & TileKind.Traits.Colored) != 0;
        isDroppable = (flags & TileKind.Traits.Droppable) != 0;
        _isSwappable = (flags & TileKind.Traits.Swappable) != 0;
        isDestroyable = (flags & TileKind.Traits.Destroyable) != 0;
        _isSpecialActivable = (flags & TileKind.Traits.SpecialActivable) != 0;
        // Only a pool reset clears the mark.
        if ((flags & TileKind.Traits.Sensitive) != 0) isSensitive = true;
        tileData.tileColor = ColourOf(kind, gcolor);
        switch (kind.HealthOf)
        {
            case TileKind.HealthRule.Given: tileData.tileHealth = ghealth; break;
            case TileKind.HealthRule.One: tileData.tileHealth = 1; break;
        }
        OnRuleStateChanged();
        UpdateTileDisplay();
    }

    /// <summary>
    /// The type, colour or a flag the move rules read has changed: the holding cell refreshes its
    /// entry in the board's flat copy. Code that writes <see cref="tileData"/> directly calls it.
    /// </summary>
    public void OnRuleStateChanged()
    {
        if (grid != null && grid.GetTile() == this) grid.RefreshColours();
    }

    /// <summary>The colour a tile of <paramref name="kind"/> takes when given <paramref name="given"/>.</summary>
    public static TileData.TileColor ColourOf(TileKind kind, TileData.TileColor given) => kind.ColorOf switch
    {
        TileKind.ColorRule.GemColor => given == TileData.TileColor.NONE ? TileData.TileColor.RED : given,
        TileKind.ColorRule.AsGiven => given,
        _ => TileData.TileColor.NONE,
    };

    /// <summary>
    /// The one colour-equality rule: both tiles exist and are coloured, neither colour is NONE, and
    /// either is WILDCARD or the colours are equal.
    /// </summary>
    public static bool checkSameColor(Tile? tdata1, Tile? tdata2)
    {
        if (tdata1 == null || tdata2 == null || !tdata1.isColored || !tdata2.isColored) return false;
        var c1 = tdata1.tileData.tileColor;
        var c2 = tdata2.tileData.tileColor;
        if (c1 == TileData.TileColor.NONE || c2 == TileData.TileColor.NONE) return false;
        return c1 == TileData.TileColor.WILDCARD || c2 == TileData.TileColor.WILDCARD || c1 == c2;
    }

    public static bool checkSameColor(Tile? tdata1, Tile? tdata2, Tile? tdata3) =>
        checkSameColor(tdata1, tdata2) && checkSameColor(tdata1, tdata3) && checkSameColor(tdata3, tdata2);
}
