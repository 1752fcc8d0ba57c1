namespace Gemfall.Platform;

/// <summary>One sprite of a packed atlas: its collection and name, its page (an index) and its pixels' rectangle there.</summary>
public readonly record struct SpriteAtlasEntry(string collection, string name, int page, int x, int y, int width, int height);
