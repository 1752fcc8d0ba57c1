/*
 * Builds a demonstration scene from engine objects. Register gives the scene registry a callback
 * that runs Build, which lays out the camera, background, texts and moving gems, then the button
 * and the scroll list. One particle emitter serves both the button and the clicks on empty space,
 * so each of them moves it before emitting. Sprite and Label create the objects, and the build
 * steps then adjust what these return.
 */
namespace Gemfall.Desktop.Showcase;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A scene that exercises the engine in the window: tweened sprites with several easings, a
/// ping-pong loop, a particle burst on click, a button, a scroll area, text in two sizes and a sound.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The width of the "panel" picture's rim on each side, as a fraction of the picture (16 of 128 pixels).</summary>
    public const float PanelRim = 0.125f;

    /// <summary>
    /// Each entry gets a row, in this order. Seven rows 0.62 apart run from y = 2.3 down to -1.42;
    /// an eighth would sit at -2.04, on top of the magic gem at -2.3.
    /// </summary>
    private static readonly Ease[] Eases =
    {
        Ease.Linear, Ease.InOutSine, Ease.OutQuad, Ease.InOutCubic, Ease.OutBack, Ease.OutElastic, Ease.OutBounce,
    };

    public static void Register(Engine engine, SpriteLibrary sprites) =>
        engine.Scenes.Register(Name, scene => Build(engine, sprites));

    private static void Build(Engine engine, SpriteLibrary sprites)
    {
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        // Objects here lie between z = 5 (the background) and z = -1 (the sparks), so the camera
        // at -10 has them all on one side.
        camera.transform.localPosition = new Vector3(0, 0, -10);
        camera.backgroundColor = Color.FromHex("#17131F");

        Sprite(engine, sprites, "home_bg", null, new Vector3(0, 0, 5));

        Label(engine, "Title", "Gemfall engine", 0.5f, new Vector3(0, 3.45f, 0), Color.FromHex("#FFE9B8"));
        Label(engine, "Subtitle", "tweens, particles, buttons, scrolling and sound", 0.2f,
            new Vector3(0, 3.0f, 0), Color.FromHex("#D8C9E8"));

        // A row per easing: each gem slides across and back, so the curves can be compared by eye.
        for (var row = 0; row < Eases.Length; row++)
        {
            var y = 2.3f - row * 0.62f;
            // The remainder cycles through Gem1 to Gem6: row 5 gives Gem6 and row 6 gives Gem1
            // again.
            var gem = Sprite(engine, sprites, $"Gem{row % 6 + 1}", null, new Vector3(-1.9f, y, 0));
            gem.transform.localScale = new Vector3(0.42f, 0.42f, 1);
            // Distance and duration are the same for every row, so only the easing makes the gems
            // differ.
            engine.Tweens.MoveLocalX(gem.gameObject, 1.9f, 1.6f).SetEase(Eases[row]).SetLoops(-1, LoopType.PingPong);
            // Label centres its text; left alignment makes the names start at one x whatever their
            // length.
            Label(engine, "EaseName", Eases[row].ToString(), 0.16f, new Vector3(-2.05f, y - 0.22f, 0), Color.FromHex("#BFB3D1"))
                .horizontalAlignment = TextHorizontalAlignment.Left;
        }

        // A breathing magic gem: an endless ping-pong of scale with a slow spin.
        var magic = Sprite(engine, sprites, "MagicGem", null, new Vector3(0, -2.3f, 0));
        magic.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        engine.Tweens.Scale(magic.gameObject, new Vector3(0.75f, 0.75f, 1), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        // A full turn ends at the angle it began with, so the repeat shows no jump.
        engine.Tweens.Rotate(magic.gameObject, 360f, 6f).SetLoops(-1);

        var sparks = new GameObject(engine, "Sparks");
        sparks.transform.localPosition = new Vector3(0, 0, -1);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.sprite = sprites.FindSprite("particle_spark");
        emitter.minLifetime = 0.4f; emitter.maxLifetime = 0.9f;
        emitter.minSpeed = 1.5f; emitter.maxSpeed = 3.5f;
        emitter.gravity = new Vector2(0, -4f);
        emitter.startColor = Color.FromHex("#FFE08A");
        // Alpha 0 at the end of life, along with the shrinking size, fades a spark out instead of
        // cutting it off.
        emitter.endColor = Color.FromHex("#FF6FA8").WithAlpha(0);
        emitter.startSize = 0.22f; emitter.endSize = 0.05f;
        // Room for four button bursts of 60 (240 particles) alive together.
        emitter.maxParticles = 256;
        sparks.AddComponent<BurstOnClick>().emitter = emitter;

        BuildButton(engine, sprites, emitter);
        BuildScrollList(engine, sprites);
    }

    private static void BuildButton(Engine engine, SpriteLibrary sprites, ParticleEmitter emitter)
    {
        var look = Sprite(engine, sprites, "button", null, new Vector3(-1.2f, -3.35f, -0.5f));
        look.transform.localScale = new Vector3(0.9f, 0.9f, 1);
        var button = look.gameObject.AddComponent<Button>();
        // The pressed picture is optional: without it in the library the button gets no pressed
        // sprite name.
        button.pressedSprite = sprites.FindSprite("button_pressed") != null ? "button_pressed" : null;
        button.FitTo(look);
        var caption = Label(engine, "Caption", "Sparkle", 0.26f, new Vector3(0, 0, -0.1f), Color.FromHex("#4A2A12"));
        caption.transform.SetParent(look.transform, false);
        // Undoes the parent's 0.9 scale (0.9 × 1/0.9 = 1), so the caption keeps the font size
        // asked for.
        caption.transform.localScale = new Vector3(1 / 0.9f, 1 / 0.9f, 1);
        button.onClick += () =>
        {
            engine.Audio.Play("sfx_makeprop");
            // The last click may have left the shared emitter elsewhere, so it moves above the
            // button before emitting.
            emitter.transform.position = new Vector3(look.transform.position.X, look.transform.position.Y + 0.5f, -1);
            emitter.Emit(60);
            // Two ping-pong loops go from 0.9 up to 1.05 and back, so the button ends at its
            // resting size.
            engine.Tweens.Scale(look.gameObject, new Vector3(1.05f, 1.05f, 1), 0.12f).SetLoops(2, LoopType.PingPong);
        };
    }

    private static void BuildScrollList(Engine engine, SpriteLibrary sprites)
    {
        var panelSize = new Vector2(1.9f, 1.5f);
        var panel = new GameObject(engine, "Panel");
        panel.transform.localPosition = new Vector3(1.25f, -3.0f, -0.5f);
        var frame = panel.AddComponent<SpriteRenderer>();
        frame.library = sprites;
        frame.SetSprite("panel");
        // Target size over picture size stretches the frame to 1.9 × 1.5 units. The renderer's
        // scale is used, not the transform's, so the child list is not stretched too. Without a
        // sprite there is no size to divide by.
        if (frame.sprite != null)
            frame.scale = new Vector3(panelSize.X / frame.sprite.worldSize.X, panelSize.Y / frame.sprite.worldSize.Y, 1);
        // The list's box, and so its clip, is the panel's face inside the rim: rows scroll under the
        // rim, never over it. The list is the panel's child, so its mask leaves the panel whole.
        var area = new GameObject(engine, "ScrollArea", panel.transform);
        var scroll = area.AddComponent<ScrollArea>();
        // The rim is taken off both sides: 1 - 2 × 0.125 = 0.75, giving 1.425 × 1.125.
        scroll.size = panelSize * (1f - 2f * PanelRim);

        var content = new GameObject(engine, "Content", area.transform);
        content.transform.localPosition = new Vector3(0, 0, -0.1f);
        const int items = 12;
        const float pitch = 0.36f;
        // Half a pitch below the top edge, so the first row fits whole: 0.5625 - 0.18 = 0.3825.
        var firstRow = scroll.size.Y * 0.5f - pitch * 0.5f;
        for (var i = 0; i < items; i++)
        {
            var line = Label(engine, "Item", $"Level {i + 1}", 0.2f, new Vector3(0, firstRow - i * pitch, 0), Color.FromHex("#6B3E1E"));
            line.transform.SetParent(content.transform, false);
        }
        scroll.content = content.transform;
        // 12 × 0.36 = 4.32 units of rows against a view 1.125 high; it must follow the row count
        // and pitch.
        scroll.contentLength = items * pitch;
    }

    private static SpriteRenderer Sprite(Engine engine, SpriteLibrary sprites, string name, Transform? parent, Vector3 at)
    {
        var go = new GameObject(engine, name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.library = sprites;
        r.SetSprite(name);
        return r;
    }

    private static TextLabel Label(Engine engine, string name, string text, float size, Vector3 at, Color color)
    {
        var go = new GameObject(engine, name);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextLabel>();
        t.text = text;
        t.fontSize = size * TextLabel.PixelsPerUnit;
        t.color = color;
        t.outlineColor = Color.FromHex("#2A1B3A");
        // Only text larger than 0.3 is outlined, which here means the title alone.
        t.outlineWidth = size > 0.3f ? 3f : 0f;
        t.horizontalAlignment = TextHorizontalAlignment.Center;
        return t;
    }

    /// <summary>Bursts sparks where the player clicks on empty space.</summary>
    private sealed class BurstOnClick : Behaviour
    {
        public ParticleEmitter? emitter;

        protected override void Update()
        {
            var input = engine.Input;
            for (var i = 0; i < input.touchCount; i++)
            {
                var t = input.GetTouch(i);
                // Only the frame in which a touch begins counts, so holding or dragging adds no
                // bursts.
                if (t.phase != TouchPhase.Began || engine.mainCamera == null || emitter == null) continue;
                var w = engine.mainCamera.ScreenToWorldPoint(t.position);
                // A hit means the point belongs to a control such as the button, which answers the
                // click itself.
                if (UIInputRouter.Of(engine).HitTest(new Vector2(w.X, w.Y)) != null) continue;
                emitter.transform.position = new Vector3(w.X, w.Y, -1);
                emitter.Emit(40);
                engine.Audio.Play("sfx_clr");
            }
        }
    }
}
