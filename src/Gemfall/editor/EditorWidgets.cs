/*
 * Builds the editor panel's controls as game objects: each method creates an object under the
 * given parent, sets its local position, adds the component that does the work and returns that
 * component for the caller to keep or adjust. Button, Toggle and Input are put together from
 * Label, Panel and Picture, whose objects become children of the control's own object. Positions
 * and depths are therefore relative to the control, and the layout takes a smaller z as nearer the
 * viewer.
 */
namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The editor panel's building blocks, made in code: labels, plain panels, buttons, switches and
/// text inputs, sized in world units and placed by their centre (labels by their left edge).
/// </summary>
public sealed class EditorWidgets(Engine engine, SpriteLibrary sprites)
{
    public const string BOLD_FONT = "OpenSans-Bold";
    public const string BUTTON_SPRITE = "button";
    /// <summary>
    /// Local z of a control within its parent. Label goes 0.05 further, to -1.05, so a label inside
    /// a button that itself stands at -1 ends up at -2.05 measured from the panel.
    /// </summary>
    public const float CONTROL_Z = -1f;

    public static readonly Color TEXT = new(0.92f, 0.9f, 0.97f, 1f);
    public static readonly Color DIM_TEXT = new(0.68f, 0.64f, 0.78f, 1f);
    public static readonly Color DARK_TEXT = new(0.18f, 0.12f, 0.05f, 1f);
    public static readonly Color INPUT_BACK = new(0.95f, 0.94f, 0.98f, 1f);
    public static readonly Color PANEL_BACK = new(0.14f, 0.12f, 0.2f, 1f);
    public static readonly Color OFF_TINT = new(0.42f, 0.4f, 0.5f, 1f);
    public static readonly Color SELECTED_FRAME = new(1f, 0.82f, 0.3f, 1f);

    /// <summary>A white square of one world unit, for plain panels and frames.</summary>
    private readonly SpriteDefinition _plain = new("EditorPlain", null, pixelsPerUnit: 1f);

    public TextLabel Label(Transform parent, string name, string text, Vector2 at, float size, Color color,
        TextHorizontalAlignment align = TextHorizontalAlignment.Left, float wrap = 0f, bool bold = false)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, CONTROL_Z - 0.05f);
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.horizontalAlignment = align;
        label.wrapWidth = wrap;
        // The font name is set for bold text alone; other labels keep the font the component
        // starts with.
        if (bold) label.fontName = BOLD_FONT;
        return label;
    }

    /// <summary>A plain rectangle of <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    public SpriteRenderer Panel(Transform parent, string name, Vector2 at, Vector2 size, Color color, float z = 0f)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.library = sprites;
        r.sprite = _plain;
        // The plain sprite measures one world unit, so the wanted size serves directly as the
        // scale.
        r.scale = new Vector3(size, 1f);
        r.color = color;
        return r;
    }

    /// <summary>A sprite by name scaled to <paramref name="size"/>.</summary>
    public SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, Vector2 size, float z = 0f)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.library = sprites;
        r.sprite = sprites.FindSprite(sprite);
        // The scale is the wanted size divided by the sprite's own: a sprite of 2 by 1 shown at 1
        // by 1 gets 0.5 by 1, so proportions may change. A name that finds no sprite counts as 1
        // by 1, which avoids reading a size from null.
        var world = r.sprite?.worldSize ?? Vector2.One;
        r.scale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
        return r;
    }

    public Button Button(Transform parent, string name, string text, Vector2 at, Vector2 size, Action onClick)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, CONTROL_Z);
        var face = Picture(obj.transform, "Face", BUTTON_SPRITE, Vector2.Zero, size);
        Label(obj.transform, "Label", text, new Vector2(0f, 0.01f), 19f, DARK_TEXT, TextHorizontalAlignment.Center, bold: true);
        var button = obj.AddComponent<Button>();
        button.targetRenderer = face;
        button.size = size;
        button.onClick += onClick;
        return button;
    }

    /// <summary>A switch of a toggle group: bright with dark text when on, greyed when off.</summary>
    public Switch Toggle(Transform parent, ToggleGroup group, string name, string text, Vector2 at, Vector2 size, bool on)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, CONTROL_Z);
        var onFace = Picture(obj.transform, "On", BUTTON_SPRITE, Vector2.Zero, size).gameObject;
        var offFace = Picture(obj.transform, "Off", BUTTON_SPRITE, Vector2.Zero, size);
        offFace.color = OFF_TINT;
        var onLabel = Label(onFace.transform, "Label", text, new Vector2(0f, 0.01f), 18f, DARK_TEXT, TextHorizontalAlignment.Center, bold: true);
        // Label has put this text at z -1.05; here it moves to just in front of its face. The off
        // label keeps the depth Label gave it.
        onLabel.transform.localPosition = new Vector3(0f, 0.01f, -0.05f);
        Label(offFace.transform, "Label", text, new Vector2(0f, 0.01f), 18f, TEXT, TextHorizontalAlignment.Center);
        var s = obj.AddComponent<Switch>();
        s.size = size;
        s.onGraphic = onFace;
        s.offGraphic = offFace.gameObject;
        // Set without notifying, so building the panel runs no change handler. The two faces are
        // then switched by hand to match, and the group is joined last, when the switch already
        // has its state.
        s.SetIsOnWithoutNotify(on);
        onFace.SetActive(on);
        offFace.gameObject.SetActive(!on);
        s.group = group;
        return s;
    }

    public TextInput Input(Transform parent, string name, string text, Vector2 at, Vector2 size, int maxLength = 6)
    {
        var obj = new GameObject(engine, name, parent);
        obj.transform.localPosition = new Vector3(at, CONTROL_Z);
        // The frame is 0.04 larger than the input, which leaves a border of 0.02 on each side, and
        // its z of 0.01 puts it behind the back panel.
        Panel(obj.transform, "Frame", Vector2.Zero, size + new Vector2(0.04f, 0.04f), SELECTED_FRAME * new Color(0.6f, 0.6f, 0.6f, 1f), 0.01f);
        Panel(obj.transform, "Back", Vector2.Zero, size, INPUT_BACK);
        // Text starts 0.07 inside the left edge: an input 1 wide has its label at x -0.43.
        var label = Label(obj.transform, "Text", text, new Vector2(-size.X * 0.5f + 0.07f, 0f), 20f, DARK_TEXT);
        var caret = Panel(obj.transform, "Caret", Vector2.Zero, new Vector2(0.025f, size.Y * 0.7f), DARK_TEXT, -0.1f);
        var input = obj.AddComponent<TextInput>();
        input.size = size;
        input.maxLength = maxLength;
        // Label and caret are handed over before the text, so the input already has both when its
        // text is set.
        input.label = label;
        input.caret = caret;
        input.text = text;
        return input;
    }
}
