namespace Gemfall.Engine;

using Gemfall.Board;


/// <summary>The board's refill and gravity: moves tiles into gaps and brings new ones in.</summary>
public interface ITileSpawner
{
    /// <summary>Creates new tiles above empty lines and lets them fall in; the longest movement started, in seconds.</summary>
    float SpawnTiles(Direction direction);

    /// <summary>One gravity pass, straight or with diagonal sliding; the longest movement started, 0 if nothing moved.</summary>
    float ShrinkTiles(Direction direction, bool diagonalDrop);

    /// <summary>Places a level's predefined tiles and fills the rest with no ready match and at least one move.</summary>
    void SpawnInitialTiles();

    /// <summary>Exchanges tiles among the given cells at random.</summary>
    void RandomSwapTiles(List<Grid> swappableGrids);

    /// <summary>Shuffles the given cells until the board has no ready match and a move, or gives up.</summary>
    void ResetBoard(List<Grid> swappableGrids);
}
