namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The in-level display above and below the board: level number, the moves or seconds left with
/// their word, the points, the curved star bar with its three markers, and the widget of the
/// level's first goal. It reads the level state and the trackers and never changes them.
/// </summary>
public class HUDController : Behaviour, ILevelHUD
{
    public const string MOVES = "Moves";
    public const string SECS = "Secs";
    public const string STAR_OFF = "star-time-1";
    public const string STAR_ON = "star-time-2";
    public const string STAR_EFFECT = "received_star";
    public const float SLIDE_TIME = 0.75f;

    public GameObject? topAttacher, midAttacher, botAttacher;
    public GameplayController? gameplayController;
    public TextLabel? textLevel, textLimit, textPoint, textLimitType;
    public readonly SpriteRenderer?[] imageStars = new SpriteRenderer?[3];
    /// <summary>The fill of the star bar, revealed from the left as the score grows.</summary>
    public ClippedSprite? progressBarFill;
    /// <summary>The arc of the bar in its picture: angles in degrees, clockwise from the right with y down, and its radius and centre in pixels.</summary>
    public float minAngle = 200f, maxAngle = 340f, arcRadius = 138f;
    public Vector2 arcCentre = new(160f, 160f);
    public int currentStars;
    public Transform? objectiveCounterMountPosition;
    public ObjectiveHUDWidget? objectiveCounter;
    public SpriteLibrary? sprites;
    /// <summary>Where the attachers stand when shown, and how far they leave when hidden.</summary>
    public float shownTopY = 4f, shownBottomY = -4f, hiddenOffset = 4f;

    private readonly float[] starPercents = new float[3];
    private int? _shownLevel, _shownLimit, _shownPoint;

    public IReadOnlyList<float> StarPercents => starPercents;

    /// <summary>The fill shown now, 0 to 1.</summary>
    public float fill { get; private set; }

    public void InitHUD()
    {
        var state = GameManager.Of(engine);
        if (state.GameMode is 0 or 1)
        {
            SetProgressBarFill(0f);
            var full = FullScale(state);
            for (var i = 0; i < 3; i++)
            {
                starPercents[i] = state.GetStarRequire(i) / (float)full;
                var star = imageStars[i];
                if (star == null) continue;
                star.SetSprite(STAR_OFF);
                star.transform.localPosition = ArcPoint(starPercents[i], star.transform.localPosition.Z);
            }
            if (textLimitType != null) textLimitType.text = state.LimitType == GameManager.LIMIT_MOVE ? MOVES : SECS;
        }
        currentStars = 0;
        _shownLevel = _shownLimit = _shownPoint = null;
        RefreshGameInfo(true, true, true);
        InitObjectiveCounter();
        objectiveCounter?.UpdateDisplay(false);
        if (gameplayController?.mapController is { } board) board.objectiveHUDControl = objectiveCounter;
    }

    public void UpdateHUD()
    {
        RefreshGameInfo(false, true, true);
        RefreshProgressBar();
    }

    /// <summary>The bar is full at 110 % of the three-star score, plus one point.</summary>
    public static int FullScale(GameManager state) => state.GetStarRequire(2) * 110 / 100 + 1;

    public void RefreshGameInfo(bool updateLevel, bool updateLimit, bool updatePoint)
    {
        var state = GameManager.Of(engine);
        // The level's id, as the map's buttons and the dialogs number it, not its place within the world.
        if (updateLevel) SetText(textLevel, LevelNames.LevelId(state.World, state.Level), ref _shownLevel);
        if (updateLimit) SetText(textLimit, state.LimitType == GameManager.LIMIT_MOVE ? state.MoveRemain : (int)state.TimeRemain, ref _shownLimit);
        if (updatePoint) SetText(textPoint, state.Point, ref _shownPoint);
    }

    private void RefreshProgressBar()
    {
        var state = GameManager.Of(engine);
        if (state.GameMode is not (0 or 1)) return;
        var progress = state.Point / (float)FullScale(state);
        SetProgressBarFill(progress);
        for (var i = 0; i < 3; i++)
        {
            if (!(progress > starPercents[i]) || i < currentStars) continue;
            currentStars = i + 1;
            var star = imageStars[i];
            if (star == null) continue;
            star.SetSprite(STAR_ON);
            var effect = ObjectManager.Instance?.GetSpriteEffect();
            if (effect == null) continue;
            effect.transform.position = star.transform.position + new Vector3(0f, 0f, -0.05f);
            effect.ActiveEffect(STAR_EFFECT);
        }
    }

    /// <summary>Reveals the bar up to <paramref name="progress"/> of its arc; above 1 it stays full.</summary>
    public void SetProgressBarFill(float progress)
    {
        fill = MathF.Min(progress, 1f);
        var bar = progressBarFill;
        if (bar == null) return;
        var sprite = bar.sprite;
        if (sprite == null) return;
        // The picture's x of the arc's point at this progress: every x of the arc is one point of it.
        var angle = (minAngle + MathF.Max(fill, 0f) * (maxAngle - minAngle)) * MathF.PI / 180f;
        var x = (arcCentre.X + arcRadius * MathF.Cos(angle)) / sprite.width;
        bar.clipTopRight = new Vector2(fill <= 0f ? 0f : fill >= 1f ? 1f : x, 1f);
    }

    /// <summary>A point of the arc, in the bar's local units, at a fraction of its sweep.</summary>
    public Vector3 ArcPoint(float fraction, float z)
    {
        var sprite = progressBarFill?.sprite;
        var scale = progressBarFill?.scale.X ?? 1f;
        if (sprite == null) return new Vector3(0f, 0f, z);
        var angle = (minAngle + fraction * (maxAngle - minAngle)) * MathF.PI / 180f;
        var px = arcCentre.X + arcRadius * MathF.Cos(angle);
        var py = arcCentre.Y + arcRadius * MathF.Sin(angle);
        var local = progressBarFill!.transform.localPosition;
        return new Vector3(local.X + (px - sprite.width * 0.5f) / sprite.pixelsPerUnit * scale,
            local.Y + (sprite.height * 0.5f - py) / sprite.pixelsPerUnit * scale, z);
    }

    private void InitObjectiveCounter()
    {
        if (objectiveCounter != null) GameObject.Destroy(objectiveCounter.gameObject);
        objectiveCounter = null;
        if (objectiveCounterMountPosition == null || sprites == null) return;
        objectiveCounter = ObjectiveWidgetFactory.CreateBound(engine, sprites, gameplayController, objectiveCounterMountPosition, UiKit.Cream);
    }

    public float HideHUD()
    {
        Slide(topAttacher, shownTopY + hiddenOffset, Ease.InExpo);
        Slide(botAttacher, shownBottomY - hiddenOffset, Ease.InExpo);
        if (midAttacher != null) engine.Tweens.Scale(midAttacher, new Vector3(0f, 0f, 1f), SLIDE_TIME).SetEase(Ease.InExpo);
        return SLIDE_TIME;
    }

    public float ShowHUD()
    {
        Slide(topAttacher, shownTopY, Ease.OutSine);
        Slide(botAttacher, shownBottomY, Ease.OutSine);
        if (midAttacher != null) engine.Tweens.Scale(midAttacher, Vector3.One, SLIDE_TIME).SetEase(Ease.OutSine);
        return SLIDE_TIME;
    }

    /// <summary>What the bars show, for the tools.</summary>
    public IEnumerable<string> shownTexts()
    {
        foreach (var t in new[] { textLevel, textLimitType, textLimit, textPoint })
            if (t != null) yield return t.text;
    }

    private void Slide(GameObject? attacher, float y, Ease ease)
    {
        if (attacher == null) return;
        engine.Tweens.MoveY(attacher, y, SLIDE_TIME).SetEase(ease);
    }

    // A label is rewritten only when its number changes; small numbers take a ready text, larger ones
    // are kept as digits until the label is read or drawn.
    private static void SetText(TextLabel? label, int value, ref int? shown)
    {
        if (label == null || shown == value) return;
        shown = value;
        NumberTexts.Show(label, value);
    }
}
