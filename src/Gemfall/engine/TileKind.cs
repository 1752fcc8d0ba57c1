namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// What one tile type does: the flags, colour and health a tile takes with it, how it is drawn,
/// what a hit does, how it breaks, what it does at the end of a turn and when the board executes
/// it. A kind holds no per-tile state; there is one instance per type, in <see cref="TileKinds"/>,
/// and a tile picks its kind once, when its type is set. The defaults are those of a type without
/// a kind of its own.
/// </summary>
public abstract class TileKind
{
    /// <summary>The behaviour flags a kind gives its tiles.</summary>
    [Flags]
    public enum Traits
    {
        None = 0,
        Colored = 1,
        Droppable = 2,
        Swappable = 4,
        Destroyable = 8,
        Sensitive = 16,
        SpecialActivable = 32,
        /// <summary>What every coloured gem is.</summary>
        Gem = Colored | Droppable | Swappable | Destroyable,
    }

    /// <summary>The colour a tile keeps when it takes the kind.</summary>
    public enum ColorRule
    {
        /// <summary>None: the kind has no colour.</summary>
        NoColor,
        /// <summary>The given colour, NONE read as RED.</summary>
        GemColor,
        /// <summary>The given colour as it is (a treasure's sort).</summary>
        AsGiven,
    }

    /// <summary>The health a tile has once it takes the kind.</summary>
    public enum HealthRule
    {
        /// <summary>Whatever the tile had.</summary>
        Kept,
        /// <summary>The given health.</summary>
        Given,
        /// <summary>Always 1.</summary>
        One,
    }

    protected TileKind(TileData.TileType type, Traits traits, ColorRule color, HealthRule health)
    {
        Type = type;
        Flags = traits;
        ColorOf = color;
        HealthOf = health;
    }

    /// <summary>The type whose row of the table this kind is.</summary>
    public TileData.TileType Type { get; }

    public Traits Flags { get; }
    public ColorRule ColorOf { get; }
    public HealthRule HealthOf { get; }

    /// <summary>After the tile is spawned with this kind.</summary>
    public virtual void OnCreated(Tile tile) { }

    /// <summary>Before a matched gem of this kind becomes a special gem.</summary>
    public virtual void OnUpgrade(Tile tile) { }

    /// <summary>Seconds a tile turning into this kind stays marked as transforming.</summary>
    public virtual float TransformProcess(Tile tile) => 0f;

    /// <summary>Draws the tile.</summary>
    public virtual void UpdateGraphic(Tile tile) { }

    /// <summary>What a hit does beyond taking one health; the tile clears afterwards when its health is gone.</summary>
    public virtual void OnHit(Tile tile) { }

    /// <summary>The break animation; the result is the seconds until the tile leaves its cell.</summary>
    public virtual float OnClear(Tile tile) => tile.Shrink();

    /// <summary>
    /// The end-of-turn action: once per accepted swap (<paramref name="isFinishTurn"/> false) and once
    /// in the end-of-turn pass (true). True when the kind acted; <paramref name="seconds"/> is then the
    /// wait the board needs, else 0.
    /// </summary>
    public virtual bool EndTurn(Tile tile, bool isFinishTurn, out float seconds)
    {
        seconds = 0f;
        return false;
    }

    /// <summary>
    /// The board executes the tile with its effect: by default its cell takes one hit. Special gems
    /// also fire their effect from <paramref name="effectGrid"/>.
    /// </summary>
    public virtual void Execute(MapController map, Tile tile, Grid? effectGrid, bool affectNearby) =>
        tile.grid?.Damage(affectNearby);

    /// <summary>The board's turn has closed (nothing more resolves): the kind's per-turn state of <paramref name="map"/> starts over.</summary>
    public virtual void OnTurnClosed(MapController map) { }
}
