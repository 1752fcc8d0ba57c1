namespace Gemfall.Engine;

using Gemfall.Board;

/// <summary>
/// The behaviour of a type without a kind of its own: no flags, no colour, no transforming time, and
/// the plain shrinking break. A blank slot is drawn with both sprites hidden.
/// </summary>
internal sealed class DefaultTileKind(TileData.TileType type, bool hidden)
    : TileKind(type, Traits.None, ColorRule.NoColor, HealthRule.Kept)
{
    public override void UpdateGraphic(Tile tile)
    {
        if (!hidden) return;
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
    }
}
