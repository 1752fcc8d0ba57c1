namespace Gemfall.Platform;

/// <summary>Where one picture went: its page and the top-left of its pixels there; page -1 means too big for a page.</summary>
public readonly record struct AtlasPlacement(int page, int x, int y);
