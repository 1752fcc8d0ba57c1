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

    /// <summary>The track's middle and length on a settings panel: under a row's label and switch.</summary>
    public const float SLIDER_X = 0.3f;
    public const float SLIDER_TRACK = 2.2f;

    /// <summary>
    /// A volume slider under a settings row: a gold track with its groove filled up to the value and
    /// a red knob, taking presses a knob's height around the track. It starts at 1.
    /// </summary>
    public static Slider SliderRow(Engine engine, SpriteLibrary sprites, Transform panel, string name, float y, Action<Slider> changed,
        Action<Slider>? released = null)
    {
        var obj = Node(engine, name, panel, new Vector3(SLIDER_X, y, -0.02f));
        var slider = obj.AddComponent<Slider>();
        var back = Sprite(engine, sprites, "loading_bar_bg", obj.transform, Vector3.Zero);
        // The groove is 396 of the bar's 420 pixels; the fill covers it and the knob runs along it.
        var backSize = back.sprite?.worldSize ?? new Vector2(4.2f, 0.48f);
        var sx = SLIDER_TRACK / (backSize.X * 396f / 420f);
        back.scale = new Vector3(sx, sx, 1f);
        var fill = Node(engine, "Fill", obj.transform, new Vector3(0f, 0f, -0.005f)).AddComponent<ClippedSprite>();
        fill.library = sprites;
        fill.SetSprite("loading_bar_fill");
        fill.scale = new Vector3(sx, sx, 1f);
        var knob = Sprite(engine, sprites, "item_count", obj.transform, new Vector3(0f, 0f, -0.01f));
        var knobSize = knob.sprite?.worldSize.Y ?? 0.48f;
        var k = 0.42f / knobSize;
        knob.scale = new Vector3(k, k, 1f);
        knob.gameObject.name = "Knob";
        slider.trackLength = SLIDER_TRACK;
        slider.steps = 100;
        slider.size = new Vector2(SLIDER_TRACK + 0.45f, 0.5f);
        slider.fill = fill;
        slider.knob = knob.transform;
        slider.SetValueWithoutNotify(1f);
        slider.onChanged += changed;
        if (released != null) slider.onReleased += released;
        return slider;
    }

    /// <summary>A settings row without an icon: a longer label and an on/off switch named <paramref name="name"/>, starting off.</summary>
    public static Switch PlainSwitchRow(Engine engine, SpriteLibrary sprites, Transform panel, string name, string text, float y,
        Action<Switch> changed)
    {
        var label = Label(engine, name + "Label", text, panel, new Vector3(-1.6f, y, -0.02f), 0.26f, Ink);
        label.horizontalAlignment = TextHorizontalAlignment.Left;
        var look = Sprite(engine, sprites, "switch_off", panel, new Vector3(1.1f, y, -0.02f), 0.85f);
        look.gameObject.name = name;
        var sw = look.gameObject.AddComponent<Switch>();
        sw.targetRenderer = look;
        sw.onSprite = "switch_on";
        sw.offSprite = "switch_off";
        sw.FitTo(look);
        sw.onChanged += changed;
        return sw;
    }
}
