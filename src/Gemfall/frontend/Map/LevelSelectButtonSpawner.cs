namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Places a map's level buttons near the view and recycles the ones that leave it, places the view
/// on arrival, opens the level dialog from a button and counts visits for the free-coins offer.
/// Only the buttons within <see cref="areaOfEffect"/> of the view's centre exist as active buttons.
/// </summary>
public sealed class LevelSelectButtonSpawner : Behaviour, IVisibleLevelButtons
{
    public const string KEY_NUMBER_VISITED_MAP = "KEY_NUMBER_VISITED_MAP";
    public const int DEFAULT_FREE_COIN_PERIOD = 5;

    public LevelConfigDatabase database = new();
    public Transform? buttonsRoot;
    public Camera? mapCamera;
    public Transform? avatar;
    public float areaOfEffect = 6f;
    public float minUpdateRange = 0.5f;
    public MapProgress progress = null!;
    public MapState state = null!;
    public GameMessageManager? messages;
    public PopupControllerSelectLevel? popupLevelSelect;
    public IFreeCoinOffer? freeCoinOffer;
    /// <summary>Makes a fresh button under the root; the scene builder supplies it.</summary>
    public Func<LevelSelectButton>? buttonFactory;

    public readonly List<LevelSelectButton> activeButtonList = new();
    public readonly List<LevelSelectButton> inactiveButtonList = new();
    public float lastPosition;
    public int numberVisitedPopupGetFreeCoin = DEFAULT_FREE_COIN_PERIOD;
    public float loadSceneDuration = 0.5f;

    /// <summary>How many buttons were ever made: recycling keeps it near the number that fit the view.</summary>
    public int createdButtons { get; private set; }

    private float viewY => mapCamera?.transform.localPosition.Y ?? 0f;

    protected override void Start()
    {
        UpdateLevelButtons();
        MoveCameraToRecentLevel();
        UpdateLevelButtons();
    }

    protected override void Update()
    {
        if (MathF.Abs(viewY - lastPosition) > minUpdateRange) UpdateLevelButtons();
    }

    /// <summary>Recycles the buttons that left the area and places the ones that entered it.</summary>
    public void UpdateLevelButtons()
    {
        var y = viewY;
        lastPosition = y;
        var rootY = buttonsRoot?.localPosition.Y ?? 0f;
        for (var i = activeButtonList.Count - 1; i >= 0; i--)
        {
            var b = activeButtonList[i];
            if (MathF.Abs(b.transform.localPosition.Y + rootY - y) < areaOfEffect) continue;
            activeButtonList.RemoveAt(i);
            b.gameObject.SetActive(false);
            if (!inactiveButtonList.Contains(b)) inactiveButtonList.Add(b);
        }
        foreach (var d in database.data)
        {
            if (MathF.Abs(d.position.Y + rootY - y) >= areaOfEffect || IsActive(d.levelID)) continue;
            LevelSelectButton b;
            if (inactiveButtonList.Count > 0)
            {
                b = inactiveButtonList[^1];
                inactiveButtonList.RemoveAt(inactiveButtonList.Count - 1);
            }
            else
            {
                b = buttonFactory!();
                createdButtons++;
            }
            b.gameObject.SetActive(true);
            b.transform.localPosition = d.position;
            b.RefreshDisplay(d.levelID);
            activeButtonList.Add(b);
        }
    }

    public IReadOnlyList<VisibleLevelButton> VisibleLevelButtons()
    {
        var list = new List<VisibleLevelButton>();
        if (mapCamera == null) return list;
        var half = mapCamera.orthographicSize;
        var rootY = buttonsRoot?.localPosition.Y ?? 0f;
        var focus = UIFocus.Of(engine);
        foreach (var b in activeButtonList)
            if (MathF.Abs(b.transform.localPosition.Y + rootY - viewY) <= half)
                list.Add(new VisibleLevelButton(b.currentID, !b.isUnlocked, b.stars, focus.isShown && b.button != null && focus.focused == b.button));
        list.Sort((a, b) => a.Id.CompareTo(b.Id));
        return list;
    }

    public LevelSelectButton? FindActive(int id)
    {
        foreach (var b in activeButtonList)
            if (b.currentID == id) return b;
        return null;
    }

    private bool IsActive(int id) => FindActive(id) != null;

    /// <summary>A tap on an unlocked button: remember it, open its level dialog and mark it.</summary>
    public void SelectLevel(int id)
    {
        state.LastSelectedLevel = id;
        OpenLevelDialog(id, show: true);
        MoveCameraToLevel(id, false);
    }

    /// <summary>Moves the marker to the level and, with <paramref name="isMoveCamera"/>, the view onto it.</summary>
    public void MoveCameraToLevel(int levelID, bool isMoveCamera)
    {
        var p = database.Find(levelID)?.position ?? Vector3.Zero;
        if (isMoveCamera && mapCamera != null)
        {
            var scroll = mapCamera.gameObject.GetComponent<MapLevelSelectController>();
            var y = scroll != null ? scroll.Clamp(p.Y) : MathF.Max(p.Y, 0f);
            var c = mapCamera.transform.localPosition;
            mapCamera.transform.localPosition = new Vector3(c.X, y, c.Z);
            scroll?.Stop();
        }
        if (avatar != null)
        {
            var a = avatar.localPosition;
            avatar.localPosition = new Vector3(p.X, p.Y + 0.62f, a.Z);
        }
    }

    /// <summary>Where the view starts: the queued level, else the level last chosen, else the last unlocked one in list order.</summary>
    public void MoveCameraToRecentLevel()
    {
        var offered = CheckToPopupGetFreeCoin(state.QueuedLevel);
        var target = state.QueuedLevel > 0 ? state.QueuedLevel : 1;
        if (!offered && state.QueuedLevel != -1)
        {
            if (state.QueuedLevel > 1)
            {
                OpenLevelDialog(state.QueuedLevel, show: true);
                state.LastSelectedLevel = state.QueuedLevel;
            }
            MoveCameraToLevel(target, true);
            return;
        }
        if (state.LastSelectedLevel == -1)
        {
            foreach (var d in database.data)
            {
                if (progress.IsLocked(d.levelID)) continue;
                state.LastSelectedLevel = d.levelID;
                target = d.levelID;
            }
        }
        else
        {
            target = state.LastSelectedLevel;
        }
        MoveCameraToLevel(target, true);
    }

    /// <summary>Counts the visit; on the first and every n-th one starts the offer and gives true.</summary>
    public bool CheckToPopupGetFreeCoin(int level)
    {
        var store = engine.Store;
        var visits = store.GetInt(KEY_NUMBER_VISITED_MAP, 0);
        var next = visits + 1;
        store.SetInt(KEY_NUMBER_VISITED_MAP, next >= numberVisitedPopupGetFreeCoin ? 0 : next);
        if (visits != 0) return false;
        StartCoroutine(OfferFreeCoins(level));
        return true;
    }

    private IEnumerator<object?> OfferFreeCoins(int level)
    {
        yield return new WaitForSeconds(loadSceneDuration);
        var id = level > 0 ? level : state.LastSelectedLevel;
        if (id < 1) id = 1;
        var offer = freeCoinOffer ?? new NoFreeCoinOffer(engine);
        if (messages != null && offer.Show(messages)) OpenLevelDialog(id, show: false);
        else if (level > 1) OpenLevelDialog(id, show: true);
        state.LastSelectedLevel = id;
    }

    private void OpenLevelDialog(int id, bool show)
    {
        if (popupLevelSelect == null || messages == null) return;
        popupLevelSelect.RefreshInfo(id, progress.Name(id), progress.Level(id) is { } level ? GoalPreview.Of(level) : null);
        if (show) messages.ShowPopup(popupLevelSelect, replacing: true);
        else messages.popupStack.Insert(Math.Max(0, messages.popupStack.Count - 1), popupLevelSelect);
    }
}
