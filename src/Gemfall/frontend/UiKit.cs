namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The pieces the HUD and the dialogs are built from: sprites by name, labels in the game's two
/// faces, pressable buttons with a caption or an icon, and frames stretched as nine slices so their
/// rims and corners keep their size at any panel size.
/// </summary>
public static class UiKit
{
    public const string TITLE_FONT = "Comfortaa-Bold";
    public const string BODY_FONT = "OpenSans-Bold";
    public static readonly Color Ink = Color.FromHex("#5A2E14");
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
    public static readonly Color Gold = Color.FromHex("#FFD66B");
    public static readonly Color Outline = Color.FromHex("#2A1438");

    public static GameObject Node(Engine engine, string name, Transform? parent, Vector3 at)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = at;
        return obj;
    }

    public static SpriteRenderer Sprite(Engine engine, SpriteLibrary sprites, string sprite, Transform? parent, Vector3 at, float scale = 1f)
    {
        var r = Node(engine, sprite, parent, at).AddComponent<SpriteRenderer>();
        r.library = sprites;
        r.SetSprite(sprite);
        r.scale = new Vector3(scale, scale, 1f);
        return r;
    }

    /// <summary>A label; <paramref name="size"/> is the em height in world units.</summary>
    public static TextLabel Label(Engine engine, string name, string text, Transform? parent, Vector3 at, float size, Color color,
        string font = TITLE_FONT, float outline = 0f)
    {
        var t = Node(engine, name, parent, at).AddComponent<TextLabel>();
        t.fontName = font;
        t.text = text;
        t.fontSize = size * TextLabel.PixelsPerUnit;
        t.color = color;
        t.outlineColor = Outline;
        t.outlineWidth = outline;
        t.horizontalAlignment = TextHorizontalAlignment.Center;
        return t;
    }

    /// <summary>A capsule button ("button", "button_ok", "button_cancel") with a caption; it shrinks and darkens while held.</summary>
    public static Button TextButton(Engine engine, SpriteLibrary sprites, string look, string caption, Transform parent, Vector3 at,
        float scale, Action onClick)
    {
        var r = Sprite(engine, sprites, look, parent, at, scale);
        r.gameObject.name = caption + "Button";
        var button = r.gameObject.AddComponent<Button>();
        button.targetRenderer = r;
        if (sprites.FindSprite(look + "_pressed") != null) button.pressedSprite = look + "_pressed";
        button.FitTo(r);
        Label(engine, "Caption", caption, r.transform, new Vector3(0f, 0.04f * scale, -0.01f), 0.3f * scale, Color.white, outline: 3f);
        button.onClick += onClick;
        return button;
    }

    /// <summary>A round icon button ("icon_home", "icon_replay", ...); it shrinks while held.</summary>
    public static Button IconButton(Engine engine, SpriteLibrary sprites, string icon, Transform parent, Vector3 at, float scale, Action onClick)
    {
        var r = Sprite(engine, sprites, icon, parent, at, scale);
        var button = r.gameObject.AddComponent<Button>();
        button.targetRenderer = r;
        button.pressedScale = 0.88f;
        button.FitTo(r);
        button.onClick += onClick;
        return button;
    }

    /// <summary>
    /// A frame of <paramref name="size"/> world units drawn from <paramref name="sprite"/> as nine
    /// slices: the outer <paramref name="border"/> fraction of the picture on each side keeps its
    /// look, shown <paramref name="cornerScale"/> times its own size, and the rest stretches.
    /// </summary>
    public static GameObject NineSlice(Engine engine, SpriteLibrary sprites, string sprite, Transform parent, Vector3 at, Vector2 size,
        float border, float cornerScale)
    {
        var root = Node(engine, sprite + "Frame", parent, at);
        var def = sprites.FindSprite(sprite);
        if (def == null) return root;
        var w = def.worldSize;
        var corner = w * border * cornerScale;
        float[] us = [0f, border, 1f - border, 1f];
        float[] xs = [-size.X * 0.5f, -size.X * 0.5f + corner.X, size.X * 0.5f - corner.X, size.X * 0.5f];
        float[] ys = [-size.Y * 0.5f, -size.Y * 0.5f + corner.Y, size.Y * 0.5f - corner.Y, size.Y * 0.5f];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var piece = Node(engine, "Slice", root.transform, Vector3.Zero).AddComponent<ClippedSprite>();
                piece.library = sprites;
                piece.SetSprite(def);
                piece.clipBottomLeft = new Vector2(us[i], us[j]);
                piece.clipTopRight = new Vector2(us[i + 1], us[j + 1]);
                // Each piece is scaled so its part of the picture spans its cell, then moved there.
                var sx = (xs[i + 1] - xs[i]) / (w.X * (us[i + 1] - us[i]));
                var sy = (ys[j + 1] - ys[j]) / (w.Y * (us[j + 1] - us[j]));
                piece.scale = new Vector3(sx, sy, 1f);
                var drawnX = sx * (-w.X * 0.5f + w.X * us[i]);
                var drawnY = sy * (-w.Y * 0.5f + w.Y * us[j]);
                piece.transform.localPosition = new Vector3(xs[i] - drawnX, ys[j] - drawnY, 0f);
            }
        }
        return root;
    }

    /// <summary>A settings row on a panel: an icon, its label and an on/off switch that starts on.</summary>
    public static Switch SwitchRow(Engine engine, SpriteLibrary sprites, Transform panel, string icon, string text, float y, Action<Switch> changed)
    {
        Sprite(engine, sprites, icon, panel, new Vector3(-1.3f, y, -0.02f), 0.55f);
        var label = Label(engine, text, text, panel, new Vector3(-0.85f, y, -0.02f), 0.28f, Ink);
        label.horizontalAlignment = TextHorizontalAlignment.Left;
        var look = Sprite(engine, sprites, "switch_on", panel, new Vector3(1.1f, y, -0.02f), 0.85f);
        look.gameObject.name = text + "Switch";
        var sw = look.gameObject.AddComponent<Switch>();
        sw.targetRenderer = look;
        sw.onSprite = "switch_on";
        sw.offSprite = "switch_off";
        sw.FitTo(look);
        sw.SetIsOnWithoutNotify(true);
        sw.onChanged += changed;
        return sw;
    }
}
