namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Scrolls the map camera vertically: a drag moves the view with the finger, a release coasts it
/// with the drag's speed (at most one unit a frame) decaying by <see cref="dragging"/> each frame,
/// and a drag of less than one unit stops it. The mouse wheel moves the view <see cref="wheelStep"/>
/// a notch, up the road when turned away from the player. Nothing moves while a dialog shows.
/// </summary>
public sealed class MapLevelSelectController : Behaviour
{
    /// <summary>World units the view moves per wheel notch.</summary>
    public float wheelStep = 1.2f;

    /// <summary>The view's centre stays between these, so the view never leaves the map.</summary>
    public float minCam, maxCam = 100f;
    public float dragging = 0.92f;
    public GameMessageManager? messages;

    private float CamStartPosY, MouseStartPosY, timeDelta;
    public float velocity;
    public bool isSwiping;

    public float Clamp(float y) => Math.Clamp(y, minCam, MathF.Max(minCam, maxCam));

    public void Stop()
    {
        velocity = 0f;
        isSwiping = false;
    }

    protected override void Update()
    {
        if (messages != null && (messages.IsShowingPopup() || messages.isAnimating))
        {
            isSwiping = false;
            return;
        }
        var input = engine.Input;
        var handled = false;
        for (var i = 0; i < input.touchCount && !handled; i++)
        {
            var t = input.GetTouch(i);
            switch (t.phase)
            {
                case TouchPhase.Began: Began(t.position.Y); handled = true; break;
                case TouchPhase.Moved: if (isSwiping) Moved(t.position.Y); handled = true; break;
                case TouchPhase.Ended: if (isSwiping) Ended(); handled = true; break;
                case TouchPhase.Canceled: isSwiping = false; handled = true; break;
                default: if (isSwiping) handled = true; break;
            }
        }
        if (input.scrollDelta != 0 && !isSwiping)
        {
            velocity = 0f;
            camY = Clamp(camY + input.scrollDelta * wheelStep);
            return;
        }
        if (!handled && !isSwiping) Coast();
    }

    private float camY
    {
        get => transform.localPosition.Y;
        set
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, value, p.Z);
        }
    }

    private void Began(float y)
    {
        MouseStartPosY = y;
        CamStartPosY = camY;
        timeDelta = engine.Time.unscaledTime;
        isSwiping = true;
        velocity = 0f;
    }

    private void Moved(float y)
    {
        var height = MathF.Max(1, engine.Screen.height);
        camY = Clamp(CamStartPosY + (y - MouseStartPosY) / height * -10f);
    }

    private void Ended()
    {
        isSwiping = false;
        var moved = camY - CamStartPosY;
        if (MathF.Abs(moved) > 1f)
        {
            var elapsed = MathF.Max(MathF.Abs(engine.Time.unscaledTime - timeDelta), 1e-3f);
            velocity = Math.Clamp(moved / elapsed / 100f, -1f, 1f);
        }
        else
        {
            velocity = 0f;
        }
    }

    private void Coast()
    {
        if (velocity == 0f) return;
        velocity *= dragging;
        if (MathF.Abs(velocity) < 1e-4f) velocity = 0f;
        camY = Clamp(camY + velocity);
    }
}
