using Microsoft.Xna.Framework.Graphics;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// What a <see cref="Texture"/> keeps in its native handle: the GPU texture holding its pixels and
/// where they start there (an atlas page, or a texture of its own at 0, 0).
/// </summary>
internal sealed class GpuTexture
{
    public GpuTexture(Texture2D texture, int x, int y)
    {
        this.texture = texture;
        this.x = x;
        this.y = y;
        invWidth = 1f / texture.Width;
        invHeight = 1f / texture.Height;
    }

    public readonly Texture2D texture;
    public readonly int x, y;
    public readonly float invWidth, invHeight;
}
