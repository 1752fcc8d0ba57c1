namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The highlight around the button the keys' focus is on (<see cref="UIFocus"/>): a gold frame a little
/// larger than the button, just in front of it, shown only while keys are in use. It lives across
/// scene loads and is rebuilt only when the focused button's size changes.
/// </summary>
public sealed class FocusFrame : Behaviour
{
    public const string OBJECT_NAME = "FocusFrame";
    public const string SPRITE = "selector";
    private const float MARGIN = 0.14f;
    private const float IN_FRONT = 0.05f;

    private SpriteLibrary? _sprites;
    private GameObject? _frame;
    private Vector2 _frameSize;

    /// <summary>The button the frame stands around now; null while hidden.</summary>
    public UIControl? shownOn { get; private set; }

    public static FocusFrame Create(Engine engine, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var obj = new GameObject(engine, OBJECT_NAME);
        GameObject.DontDestroyOnLoad(obj);
        var frame = obj.AddComponent<FocusFrame>();
        frame._sprites = sprites;
        return frame;
    }

    protected override void LateUpdate()
    {
        var focus = UIFocus.Of(engine);
        var target = focus.isShown ? focus.focused : null;
        if (target == null || !target.isActiveAndEnabled || _sprites == null)
        {
            shownOn = null;
            _frame?.SetActive(false);
            return;
        }
        var size = UIFocus.WorldSize(target) + new Vector2(MARGIN, MARGIN);
        if (_frame == null || Vector2.DistanceSquared(size, _frameSize) > 1e-4f)
        {
            if (_frame != null) engine.Destroy(_frame);
            _frame = UiKit.NineSlice(engine, _sprites, SPRITE, transform, Vector3.Zero, size, 0.25f, 0.7f);
            _frameSize = size;
        }
        var middle = UIFocus.Middle(target);
        _frame.transform.position = new Vector3(middle.X, middle.Y, target.transform.position.Z - IN_FRONT);
        _frame.SetActive(true);
        shownOn = target;
    }
}
