namespace Gemfall.Tiles;

using System.Runtime.CompilerServices;
using Gemfall.Engine;

/// <summary>
/// The row of every tile kind in the engine's table, one kind per type. It is filled as the game's
/// code loads, before any tile exists; a new kind is one file and one row here.
/// </summary>
internal static class TileKindTable
{
    // The game is the application here, and the table must be whole before the first tile is made,
    // whichever scene, tool or test makes it.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "fills the kind table before any tile exists")]
    [ModuleInitializer]
    internal static void Fill() => TileKinds.Register(
        new NormalGem(),
        new TimeGem(),
        LightningGem.Vertical,
        LightningGem.Horizontal,
        new BombGem(),
        new IceBombGem(),
        new MagicGem(),
        new Stone(),
        new Mud(),
        new Monster(),
        new Treasure());
}
