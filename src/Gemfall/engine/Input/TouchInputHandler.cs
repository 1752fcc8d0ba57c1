namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Reads the first touch once per frame, finds the board object under it with a point ray and
/// reports begin, move, end or cancel on that object to <see cref="inputReceiver"/>. The board owns
/// a press only from its beginning: a press that began on a UI control, while
/// <see cref="takesNewPresses"/> was off, or in a frame this handler was not asked to read, is left
/// alone until it ends, so a click that closes a dialog never also reaches the cells under it.
/// </summary>
public class TouchInputHandler : Behaviour
{
    // Without a camera the view is centred on the origin and 8 units tall, as the hosts assume.
    private const float DefaultWorldHeight = 8f;

    /// <summary>Layers whose colliders can be touched: the cells'.</summary>
    public int touchInputMask = GameLayers.BoardMask;

    /// <summary>Where touches go; none ignores them.</summary>
    public IGameInputControl? inputReceiver;

    /// <summary>Where the last touch was, in world units; read by abilities and boosters.</summary>
    public Vector2 LastestTouchPosition;

    /// <summary>The objects touched this frame and the frame before.</summary>
    public List<GameObject> touchList = new(1);
    public List<GameObject> touchesOld = new(1);

    public RaycastHit2D hit;

    /// <summary>Whether a press that begins now may go to the board; the level loop turns it off while a modal dialog is open.</summary>
    public bool takesNewPresses = true;

    // A dialog took the touch when it began (a tutorial it closed): when it ends, it leaves no gem selected.
    private bool _touchTaken;
    // The press the board owns, by the input's press count; 0 for none.
    private int _ownedPress;

    public Vector2 GetLatestTouchPosition() => LastestTouchPosition;

    /// <summary>Called every frame by whoever runs the board (the level loop, the editor).</summary>
    public void UpdateUserInput()
    {
        var input = engine.Input;
        if (inputReceiver == null || input.touchCount == 0) return;

        var touch = input.GetTouch(0);
        if (!Owns(input, touch)) return;
        var point = ScreenToWorld(touch.position);
        hit = engine.Physics.Raycast(point, touchInputMask);
        LastestTouchPosition = point;

        (touchList, touchesOld) = (touchesOld, touchList);
        touchList.Clear();
        var endsTaken = _touchTaken && touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (touch.phase == TouchPhase.Began || endsTaken) _touchTaken = false;
        if (hit) Report(touch.phase, point, hit.collider!.gameObject);
        // A tap that closed a tutorial only closed it; a drag through it still swaps.
        if (endsTaken) inputReceiver.DisposeInput();
    }

    private bool Owns(InputState input, Touch touch)
    {
        var press = input.PressCount(touch.fingerId);
        if (touch.phase == TouchPhase.Began)
        {
            var free = takesNewPresses && !UIInputRouter.Of(engine).IsTouchOnUI(touch.fingerId);
            _ownedPress = free ? press : 0;
            return free;
        }
        if (_ownedPress == 0 || _ownedPress != press) return false;
        if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) _ownedPress = 0;
        return true;
    }

    private void Report(TouchPhase phase, Vector2 point, GameObject obj)
    {
        var inputReceiver = this.inputReceiver!;
        touchList.Add(obj);
        switch (phase)
        {
            case TouchPhase.Began:
                inputReceiver.UpdateInput(point, obj, GameEnum.InputState.BEGIN);
                _touchTaken = InputPopupMessages.SendTouch(engine, "touchbegin");
                break;
            case TouchPhase.Ended:
                inputReceiver.UpdateInput(point, obj, GameEnum.InputState.END);
                InputPopupMessages.Send(engine, "touchend", "");
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                inputReceiver.UpdateInput(point, obj, GameEnum.InputState.MOVE);
                InputPopupMessages.Send(engine, "touchmove", "");
                break;
            case TouchPhase.Canceled:
                inputReceiver.UpdateInput(point, obj, GameEnum.InputState.CANCEL);
                break;
        }
    }

    private Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = engine.mainCamera;
        if (cam != null)
        {
            var w = cam.ScreenToWorldPoint(screen);
            return new Vector2(w.X, w.Y);
        }
        var s = engine.Screen;
        var unitsPerPixel = DefaultWorldHeight / Math.Max(s.height, 1);
        return new Vector2((screen.X - s.width * 0.5f) * unitsPerPixel, (screen.Y - s.height * 0.5f) * unitsPerPixel);
    }
}
