namespace Gemfall.Tiles;

using System.Runtime.CompilerServices;
using Gemfall.Engine;
using static Gemfall.Board.TileData.TileType;

/// <summary>
/// The rows of the engine's special-combination table. The magic gem leads every pair it is in,
/// otherwise the bomb; two lightning gems keep the swap order.
/// </summary>
internal static class GemCombinationTable
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "fills the combination table before any swap")]
    [ModuleInitializer]
    internal static void Fill() => GemCombinations.Register(
        CombineMagicXNormal.Active,
        led:
        [
            (MAGIC_GEM, MAGIC_GEM, CombineMagicXMagic.Active),
            (MAGIC_GEM, LIGHTNING_GEM_VERTICAL, CombineMagicXLightning.Active),
            (MAGIC_GEM, LIGHTNING_GEM_HORIZONTAL, CombineMagicXLightning.Active),
            (MAGIC_GEM, BOMB_GEM, CombineMagicXBomb.Active),
            (BOMB_GEM, LIGHTNING_GEM_VERTICAL, CombineBombXLightning.Active),
            (BOMB_GEM, LIGHTNING_GEM_HORIZONTAL, CombineBombXLightning.Active),
            (BOMB_GEM, BOMB_GEM, CombineBombXBomb.Active),
        ],
        inOrder:
        [
            (LIGHTNING_GEM_VERTICAL, LIGHTNING_GEM_VERTICAL, CombineLightningXLightning.Active),
            (LIGHTNING_GEM_HORIZONTAL, LIGHTNING_GEM_HORIZONTAL, CombineLightningXLightning.Active),
            (LIGHTNING_GEM_VERTICAL, LIGHTNING_GEM_HORIZONTAL, CombineLightningXLightning.Active),
        ]);
}
