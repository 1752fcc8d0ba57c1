namespace Gemfall.Engine;

using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The board's tile registry: gives new tiles their content (queued tiles first, else a random gem
/// with a rare random special type) and keeps the live tiles by role.
/// </summary>
public class TileManagerMatch3
{
    /// <summary>Random gems take colours 1 to this (RED .. PURPLE for 6).</summary>
    public int MaxGemColor = 6;

    /// <summary>Tiles waiting to be spawned in place of random gems, first in first out.</summary>
    public List<TileData> queuedGemList = new();

    /// <summary>Special gems whose effect must still fire as part of a cascade.</summary>
    // Room for a sweep of every cell's special gem on top of a cascade's own, as at the level's end.
    public List<Tile> cascadingTiles = new(2 * GameConsts.MAP_WIDTH * GameConsts.MAP_HEIGHT);

    public List<Tile> specialEffectGems = new();
    public List<Tile> objectiveGems = new();

    /// <summary>Types that may replace a random gem at spawn.</summary>
    public List<TileData.TileType> randomTileType = new();

    private readonly GameRandom _random;

    /// <summary>
    /// A registry drawing from the current engine's random source, so the engine's seed reproduces a
    /// level; without an engine there is no seeded source, which is an error.
    /// </summary>
    public TileManagerMatch3() : this(Engine.Current.Random)
    {
    }

    public TileManagerMatch3(GameRandom random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>Gives <paramref name="tile"/> its content and registers it.</summary>
    public void TileSpawn(Tile tile, TileData? data, bool skipQueued)
    {
        // A random gem is only values: no record is made for it.
        TileData.TileType type;
        TileData.TileColor color;
        int health;
        if (data != null)
        {
            (type, color, health) = (data.tileType, data.tileColor, data.tileHealth);
        }
        else if (queuedGemList.Count > 0 && !skipQueued)
        {
            var record = queuedGemList[0];
            queuedGemList.RemoveAt(0);
            if (record.tileColor == TileData.TileColor.RANDOM) record.tileColor = RandomColor();
            (type, color, health) = (record.tileType, record.tileColor, record.tileHealth);
        }
        else
        {
            DrawRandomTile(skipQueued, out type, out color, out health);
        }

        tile.SetTileProperties(type, color, health);
        tile.OnCreated();
        OnTileSpawned(tile);
    }

    /// <summary>
    /// The content of a random tile, drawn as <see cref="TileSpawn"/> draws it: a colour, and a rare
    /// special type unless <paramref name="skipQueued"/>. The opening board plans its gems with it.
    /// </summary>
    public void DrawRandomTile(bool skipQueued, out TileData.TileType type, out TileData.TileColor color, out int health)
    {
        color = RandomColor();
        // Draw the percentage only when a special type could follow, so a level without one
        // spends exactly one draw per gem.
        if (randomTileType.Count > 0 && !skipQueued
            && _random.Range(0f, 100f) < GameConsts.RATE_SPAWN_SPECIAL_TYPE)
        {
            type = randomTileType[_random.Range(0, randomTileType.Count)];
            health = type == TileData.TileType.ICE_BOMB_GEM ? 6 : 1;
        }
        else
        {
            type = TileData.TileType.NORMAL_GEM;
            health = 1;
        }
    }

    public void OnTileSpawned(Tile tile)
    {
        var type = tile.tileData.tileType;
        if (GameConsts.TILE_GROUP_OBJECTIVE.Contains(type)) objectiveGems.Add(tile);
        else if (GameConsts.TILE_GROUP_SPECIAL_EFFECT.Contains(type)) specialEffectGems.Add(tile);
    }

    public void OnTileCleared(Tile tile)
    {
        var type = tile.tileData.tileType;
        if (GameConsts.TILE_GROUP_OBJECTIVE.Contains(type)) objectiveGems.Remove(tile);
        else if (GameConsts.TILE_GROUP_SPECIAL_EFFECT.Contains(type)) specialEffectGems.Remove(tile);
        cascadingTiles.Remove(tile);
    }

    public void SetMaxGemColor(int num) => MaxGemColor = num;

    public void AddQueuedTile(TileData data) => queuedGemList.Add(data);

    private TileData.TileColor RandomColor() => (TileData.TileColor)_random.Range(1, MaxGemColor + 1);
}
