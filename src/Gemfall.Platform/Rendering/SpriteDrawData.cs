using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// What the backend needs to draw one sprite quad. The quad spans <see cref="localMin"/> to
/// <see cref="localMax"/> in the object's local units (y up) and goes to the world through
/// <see cref="worldMatrix"/> (row vectors: world = local × matrix). It shows the pixels
/// <see cref="source"/> of <see cref="texture"/> (top-left origin): the source's top row is drawn
/// along localMax.y, its left column along localMin.x, each swapped when flipped.
/// A null texture means a plain quad in <see cref="color"/>.
/// </summary>
public struct SpriteDrawData
{
    public Texture? texture;
    public PixelRect source;
    public Vector2 localMin;
    public Vector2 localMax;
    public Matrix3x2 worldMatrix;
    public float z;
    public Color color;
    public bool flipX;
    public bool flipY;
}
