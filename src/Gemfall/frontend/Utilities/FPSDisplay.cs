namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A debugging aid on a text label: the average frame rate of the last <see cref="updateInterval"/>
/// seconds as "60.00 FPS", red below 10, yellow below 30, green from 30. <see cref="toggleKey"/>
/// shows and hides it; while shown it keeps to the top-left corner of the main camera's view, above
/// everything. Between refreshes a frame only adds to a sum, and each text is made once and kept,
/// so a steady rate allocates nothing.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public const string FORMAT = "{0:F2} FPS";
    public const string OBJECT_NAME = "FPSDisplay";
    /// <summary>The text's height on the screen, in pixels, whatever the window size.</summary>
    public const float SCREEN_PIXELS = 18f;
    /// <summary>Nearer the viewer than anything a scene places.</summary>
    public const float OVERLAY_Z = -1000f;
    private const int MAX_CACHED_TEXTS = 512;

    public TextLabel? label;
    public float updateInterval = 0.5f;
    public Key toggleKey = Key.F3;
    public bool isShown = true;

    private float _sum;
    private int _frames;
    private float _elapsed;
    private readonly Dictionary<int, string> _texts = new();

    /// <summary>The last average shown, in frames per second; 0 before the first refresh.</summary>
    public float shownRate { get; private set; }

    /// <summary>
    /// Puts a display on an object of its own that survives scene loads, shown or hidden at first.
    /// </summary>
    public static FPSDisplay Create(Engine engine, bool shown)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var obj = new GameObject(engine, OBJECT_NAME);
        GameObject.DontDestroyOnLoad(obj);
        var text = obj.AddComponent<TextLabel>();
        text.fontSize = 32f;
        text.outlineWidth = 2f;
        text.horizontalAlignment = TextHorizontalAlignment.Left;
        text.verticalAlignment = TextVerticalAlignment.Top;
        text.sortingOrder = int.MaxValue;
        var display = obj.AddComponent<FPSDisplay>();
        display.label = text;
        display.Show(shown);
        return display;
    }

    public void Show(bool shown)
    {
        isShown = shown;
        if (label != null) label.enabled = shown;
    }

    protected override void Awake() => label ??= gameObject.GetComponent<TextLabel>();

    protected override void Update()
    {
        if (engine.Input.GetKeyDown(toggleKey)) Show(!isShown);
        // The unscaled frame time is the scaled one over the time scale, and it stays apart from 0
        // while the game's clock is stopped.
        var frameTime = Time.unscaledDeltaTime;
        if (frameTime <= 0f) return;
        _sum += 1f / frameTime;
        _frames++;
        _elapsed += frameTime;
        if (_elapsed < updateInterval) return;
        Refresh(_sum / _frames);
        _sum = 0f;
        _frames = 0;
        _elapsed = 0f;
    }

    protected override void LateUpdate()
    {
        if (!isShown || label == null) return;
        var camera = engine.mainCamera;
        if (camera == null) return;
        var screen = engine.Screen;
        var unitsPerPixel = camera.worldHeight / Math.Max(1, screen.height);
        var c = camera.transform.position;
        var margin = 6f * unitsPerPixel;
        transform.position = new Vector3(c.X - camera.worldWidth * 0.5f + margin, c.Y + camera.worldHeight * 0.5f - margin, OVERLAY_Z);
        var scale = SCREEN_PIXELS / label.fontSize * unitsPerPixel * TextLabel.PixelsPerUnit;
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    private void Refresh(float rate)
    {
        shownRate = rate;
        if (label == null) return;
        // The colour follows the figure shown, so "30.00 FPS" is never yellow.
        var hundredths = (int)MathF.Round(Math.Clamp(rate, 0f, 1e7f) * 100f);
        label.text = TextFor(hundredths);
        label.color = hundredths < 1000 ? Color.red : hundredths < 3000 ? Color.yellow : Color.green;
    }

    /// <summary>The text of a rate in hundredths, made once each: a steady rate reuses its string.</summary>
    private string TextFor(int hundredths)
    {
        if (_texts.TryGetValue(hundredths, out var text)) return text;
        if (_texts.Count >= MAX_CACHED_TEXTS) _texts.Clear();
        text = string.Format(CultureInfo.InvariantCulture, FORMAT, hundredths / 100.0);
        _texts[hundredths] = text;
        return text;
    }
}
