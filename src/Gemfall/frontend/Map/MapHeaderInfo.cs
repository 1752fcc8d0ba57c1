namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// What the map's header strip tells: the mode in its middle, the world the view is showing under
/// it, and the player's coins at the right end, kept at the view's edge at every window shape.
/// </summary>
public sealed class MapHeaderInfo : Behaviour
{
    public const string WORLD = "World ";
    /// <summary>The coins' distance from the view's right edge: the coin's middle, and the figure's right end.</summary>
    public const float COIN_MARGIN = 1.05f, FIGURE_MARGIN = 0.2f;

    public Camera? mapCamera;
    public TextLabel? modeLabel, worldLabel;
    /// <summary>The coin and its figure; the figure counts up as the shop's does.</summary>
    public Transform? coin, figure;
    public int worlds = 1;
    private int _world;

    /// <summary>The world whose climb holds the view's middle, from 1.</summary>
    public int shownWorld => _world;

    public static string ModeTitle(int mode) => LevelNames.ModeName(mode).ToUpperInvariant();

    protected override void Update()
    {
        var cam = mapCamera;
        if (cam == null) return;
        var world = Math.Clamp((int)MathF.Floor(cam.transform.position.Y / LevelConfigDatabase.WORLD_HEIGHT) + 1, 1, Math.Max(1, worlds));
        if (world != _world)
        {
            _world = world;
            if (worldLabel != null) worldLabel.text = WORLD + world.ToString(CultureInfo.InvariantCulture);
        }
        var right = cam.worldWidth * 0.5f;
        if (coin != null) coin.localPosition = coin.localPosition with { X = right - COIN_MARGIN };
        if (figure != null) figure.localPosition = figure.localPosition with { X = right - FIGURE_MARGIN };
    }
}
