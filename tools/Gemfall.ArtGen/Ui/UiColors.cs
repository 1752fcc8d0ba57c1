/*
 * Holds the fixed colours that the interface painters share for fills, outlines and shadows. Most
 * hues come in steps from light to dark, which painters pass in order to vertical gradients: light
 * first for a raised surface, dark first for a sunken one. All are opaque except Shadow, and
 * painters that need translucency take a copy through WithAlpha, so a change here shows in each
 * sprite that uses the colour.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The warm jewel-box palette of the interface: gold, cream, plum and wood.</summary>
internal static class UiColors
{
    public static readonly SKColor GoldLight = new(0xFF, 0xEC, 0xB0);
    public static readonly SKColor Gold = new(0xF4, 0xC2, 0x4F);
    public static readonly SKColor GoldDeep = new(0xC8, 0x86, 0x1E);
    public static readonly SKColor GoldDark = new(0x7A, 0x48, 0x12);

    /// <summary>
    /// Cream and CreamShade serve as the top and bottom of the page gradients, so they need to stay
    /// close in tone.
    /// </summary>
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xE6);
    public static readonly SKColor CreamShade = new(0xF3, 0xDF, 0xBC);
    public static readonly SKColor Parchment = new(0xE8, 0xCC, 0x9C);

    public static readonly SKColor PlumLight = new(0x9A, 0x4E, 0x8E);
    public static readonly SKColor Plum = new(0x6A, 0x2C, 0x66);
    public static readonly SKColor PlumDark = new(0x3A, 0x15, 0x3C);
    public static readonly SKColor PlumInk = new(0x2A, 0x0E, 0x2C);

    public static readonly SKColor Wood = new(0x8E, 0x55, 0x2C);
    public static readonly SKColor WoodDark = new(0x55, 0x30, 0x17);

    public static readonly SKColor Night = new(0x17, 0x12, 0x2C);
    public static readonly SKColor NightMid = new(0x27, 0x1C, 0x45);

    public static readonly SKColor GreenLight = new(0xB4, 0xEE, 0x6A);
    public static readonly SKColor Green = new(0x5C, 0xB8, 0x37);
    public static readonly SKColor GreenDark = new(0x2C, 0x6E, 0x1E);

    public static readonly SKColor RedLight = new(0xFF, 0x9A, 0x82);
    public static readonly SKColor Red = new(0xE0, 0x46, 0x36);
    public static readonly SKColor RedDark = new(0x8E, 0x1F, 0x1A);

    public static readonly SKColor IceLight = new(0xE6, 0xF8, 0xFF);
    public static readonly SKColor Ice = new(0x8F, 0xD8, 0xF5);
    public static readonly SKColor IceDeep = new(0x2E, 0x7F, 0xB8);

    public static readonly SKColor Slate = new(0x8C, 0x84, 0x9C);
    public static readonly SKColor SlateDark = new(0x4A, 0x43, 0x5C);

    /// <summary>
    /// The fourth value is alpha, 0x90 or 144 of 255, about 56 percent, so what lies beneath still
    /// shows through.
    /// </summary>
    public static readonly SKColor Shadow = new(0x14, 0x08, 0x18, 0x90);
}
