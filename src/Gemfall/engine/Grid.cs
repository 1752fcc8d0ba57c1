namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// One square of the board: its level data turned into capability flags, three sprite layers
/// (background, modifier overlay, passive overlay), the tile it holds and its eight neighbours.
/// Damage to a tile enters the board here: frost absorbs hits, locks count down, backplanes wear
/// away and fly to the goal display.
/// </summary>
public partial class Grid : Behaviour
{
    private const float EFFECT_Z = -0.5f;
    private const float BACKPLANE_FLIGHT_TIME = 0.75f;
    private const float GROW_TIME = 0.3f;
    private const float BOUNCE_TIME = 0.1f;

    private Color[] GridColorPallet =
    [
        new(1f, 1f, 1f, 1f),
        new(1f, 1f, 1f, 0.75f),
        new(0.8f, 0.8f, 0.8f, 1f),
        new(1f, 1f, 1f, 0f),
        new(1f, 0.5f, 0.5f, 1f),
    ];

    /// <summary>Which palette colour tints the background.</summary>
    public int colorPalletID;

    public MapController? mapController;

    public SpriteRenderer? mainRender;
    public SpriteRenderer? modRender;
    public SpriteRenderer? passiveModRender;

    public Renderer? mainMeshRenderer;
    public Renderer? modMeshRenderer;
    public Renderer? passiveModMeshRenderer;

    public int PositionX;
    public int PositionY;

    /// <summary>A free marker for the level editor's auxiliary boards.</summary>
    public int miscData;

    public GridData gridData = new();

    /// <summary>The cell can hold a tile; refill and gravity pass tiles into and through it.</summary>
    public bool isGemContainer { get; private set; }

    /// <summary>A bar to tiles entering; no cell kind sets it.</summary>
    public bool isBlockGemMove { get; private set; }

    /// <summary>The tile inside cannot be hit; the cell takes the hit.</summary>
    public bool isGemProtect { get; private set; }

    /// <summary>The tile inside may not leave the cell.</summary>
    public bool isHoldGemInside { get; private set; }

    public bool isGemMatchEnabled { get; private set; }
    public bool isInsideGemSwappable { get; private set; }

    /// <summary>A tile in this cell has been cleared since the flag was last reset.</summary>
    public bool isChangedLastTurn;

    private Tile? tile;

    // The flat copy of the board this cell keeps up to date, and its index there.
    internal BoardColours? colourCopy;
    internal int colourIndex;

    /// <summary>The neighbour in each direction, indexed by direction code; off-board slots are null.</summary>
    public List<Grid?> ConnectedList = NewConnectedList();

    private static List<Grid?> NewConnectedList()
    {
        var list = new List<Grid?>(DIR_NUM);
        for (var i = 0; i < DIR_NUM; i++) list.Add(null);
        return list;
    }

    protected override void Awake()
    {
        mainMeshRenderer ??= mainRender;
        modMeshRenderer ??= modRender;
        passiveModMeshRenderer ??= passiveModRender;
        mainRender?.gameObject.SetActive(true);
        modRender?.gameObject.SetActive(true);
        passiveModRender?.gameObject.SetActive(true);
        if (ConnectedList.Count == DIR_NUM) ConnectedList[(int)Direction.CENTER] = this;
        ResetGridProps();
        isChangedLastTurn = false;
    }

    protected override void OnCloned(Component original)
    {
        var source = ((Grid)original).gridData;
        gridData = new GridData();
        gridData.SetGridData(source.gridType, source.gridModType, source.gridModData,
            source.gridPassiveModType, source.gridPassiveModData);
        // A copy holds no tile of its own; the original's stays with the original.
        tile = null;
        colourCopy = null;
    }

    // ----- set-up and graphics -----

    public Grid SetGridType(GridData.GridType gtype)
    {
        gridData.gridType = gtype;
        ResetGridProps();
        return this;
    }

    public Grid SetGridMod(GridData.GridModType gmod, int gmoddata)
    {
        gridData.gridModType = gmod;
        gridData.gridModData = gmoddata;
        ResetGridProps();
        return this;
    }

    public Grid SetGridPassiveMod(GridData.GridPassiveModType gimod, int gimoddata)
    {
        gridData.gridPassiveModType = gimod;
        gridData.gridPassiveModData = gimoddata;
        ResetGridProps();
        return this;
    }

    public void ResetGridProps()
    {
        isGemContainer = false;
        isBlockGemMove = false;
        isGemProtect = false;
        isHoldGemInside = false;
        isGemMatchEnabled = false;
        isInsideGemSwappable = false;
        if (SetGridTypeProperties())
        {
            SetGridPassiveModProperties();
            SetGridModProperties();
        }
        RefreshColours();
    }

    /// <summary>The cell, its tile or the tile's state that the move rules read has changed.</summary>
    internal void RefreshColours() => colourCopy?.Refresh(this, colourIndex);

    /// <summary>Applies the type rule; false for a hole, whose modifiers are not drawn.</summary>
    private bool SetGridTypeProperties()
    {
        if (gridData.gridType != GridData.GridType.NORMAL_GRID)
        {
            SetRendererActive(mainMeshRenderer, false);
            SetRendererActive(modMeshRenderer, false);
            SetRendererActive(passiveModMeshRenderer, false);
            SetTileActive(false);
            return false;
        }

        isGemContainer = true;
        isGemMatchEnabled = true;
        isInsideGemSwappable = true;
        SetRendererActive(mainMeshRenderer, true);
        if (mainRender != null)
        {
            TileSpriteLookup.Show(mainRender, Math.Abs(PositionX - PositionY) % 2 == 0 ? "BaseGrid1" : "BaseGrid2");
            mainRender.color = GridColorPallet[colorPalletID];
        }
        SetTileActive(true);
        return true;
    }

    private void SetGridPassiveModProperties()
    {
        switch (gridData.gridPassiveModType)
        {
            case GridData.GridPassiveModType.PORTAL_GRID:
                SetRendererActive(passiveModMeshRenderer, true);
                // A portal has its own picture; "Delete" is the editor's eraser.
                SetPassiveModGraphics("Portal");
                break;
            case GridData.GridPassiveModType.BACKPLANE_GRID:
                SetRendererActive(passiveModMeshRenderer, true);
                SetPassiveModGraphics(LevelSpriteNames.Backplane[gridData.gridPassiveModData]);
                break;
            default:
                SetRendererActive(passiveModMeshRenderer, false);
                break;
        }
    }

    private void SetGridModProperties()
    {
        switch (gridData.gridModType)
        {
            case GridData.GridModType.LOCKED_GRID:
                isGemProtect = false;
                isHoldGemInside = true;
                isGemMatchEnabled = true;
                isInsideGemSwappable = false;
                SetRendererActive(modMeshRenderer, true);
                SetModGraphics(LevelSpriteNames.Lock[gridData.gridModData]);
                break;
            case GridData.GridModType.FROSTED_GRID:
                isGemProtect = true;
                isGemMatchEnabled = false;
                isInsideGemSwappable = false;
                SetRendererActive(modMeshRenderer, true);
                SetModGraphics(LevelSpriteNames.Frosted[gridData.gridModData]);
                PlaySpriteEffect("ice_break");
                break;
            default:
                SetRendererActive(modMeshRenderer, false);
                break;
        }
    }

    private void SetRendererActive(Renderer? renderer, bool isActive)
    {
        if (renderer == null) return;
        // The background stays hidden while the board hides cell backgrounds.
        if (isActive && renderer == mainMeshRenderer && mapController != null && !mapController.showGrid) isActive = false;
        renderer.enabled = isActive;
    }

    private void SetTileActive(bool active) => tile?.gameObject.SetActive(active);

    private void SetModGraphics(string name) => TileSpriteLookup.Show(modRender, name);

    private void SetPassiveModGraphics(string name) => TileSpriteLookup.Show(passiveModRender, name);

    /// <summary>Plays a pooled one-shot effect over the cell.</summary>
    private void PlaySpriteEffect(string clip)
    {
        var effect = ObjectManager.Instance?.GetSpriteEffect();
        if (effect == null) return;
        var p = transform.position;
        effect.transform.position = new Vector3(p.X, p.Y, EFFECT_Z);
        effect.ActiveEffect(clip);
    }

    public bool isNormal() => gridData.gridType == GridData.GridType.NORMAL_GRID;

    // ----- tile slot -----

    public Tile? GetTile() => tile;

    /// <summary>Stores the tile and takes it under the cell without moving it; null empties the cell.</summary>
    public void SetTile(Tile? t)
    {
        tile = t;
        RefreshColours();
        if (t != null)
        {
            t.transform.SetParent(transform, true);
            t.grid = this;
        }
        else if (mapController != null)
        {
            mapController.processingGrids.Remove(this);
            mapController.emptyGrids.Remove(this);
        }
    }

    /// <summary>
    /// Exchanges the tiles of two cells without touching the scene: each tile's transform stays
    /// under its old cell until <see cref="SetTile"/> places it. Searches that try many arrangements
    /// use it and place the tiles once at the end.
    /// </summary>
    public void ExchangeTileSlot(Grid other)
    {
        (tile, other.tile) = (other.tile, tile);
        if (tile != null) tile.grid = this;
        if (other.tile != null) other.tile.grid = other;
        RefreshColours();
        other.RefreshColours();
    }

    // ----- neighbours -----

    public Grid? GetGridInDir(Direction dir) =>
        (uint)dir < (uint)ConnectedList.Count ? ConnectedList[(int)dir] : null;

    public bool HasGridInDir(Direction dir) => GetGridInDir(dir) is { } g && g.isNormal();

    /// <summary>The direction in which <paramref name="grid"/> is a neighbour; UNKNOWN if it is none.</summary>
    public Direction GetDirOfGrid(Grid? grid)
    {
        var found = Direction.UNKNOWN;
        if (grid == null) return found;
        var last = Math.Min(ConnectedList.Count - 1, (int)Direction.TOP_RIGHT);
        for (var d = (int)Direction.BOTTOM_LEFT; d <= last; d++)
            if (ConnectedList[d] == grid) found = (Direction)d;
        return found;
    }
}
