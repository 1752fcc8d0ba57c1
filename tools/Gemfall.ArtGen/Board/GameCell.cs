namespace Gemfall.ArtGen;

/// <summary>Board measures in sprite pixels: 100 pixels per world unit, a cell of 1.28 units.</summary>
internal static class GameCell
{
    public const float Pixels = 128f;
    public const float Half = 64f;
}
