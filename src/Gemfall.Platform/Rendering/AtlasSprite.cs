namespace Gemfall.Platform;

/// <summary>A sprite to pack: where it belongs, the group its page goes to and its straight-alpha RGBA pixels.</summary>
public sealed record AtlasSprite(string collection, string name, string group, int width, int height, byte[] rgba);
