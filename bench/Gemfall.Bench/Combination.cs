namespace Gemfall.Bench;

using Gemfall.Board;

/// <summary>Two special gems swapped together.</summary>
public readonly record struct Combination(string name, TileData.TileType first, TileData.TileType second);
