namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The tutorial dialog: a picture with its text over its own dimming, the listed cells raised above
/// the dimming, and no buttons. It closes when the game reports the action it asks for: a touch
/// that begins on the board (TAP), which it takes so that a tap leaves no gem selected, or a
/// processed swap (SWAP). The board stays playable under it.
/// </summary>
public class PopupTutorial : Behaviour, IPopupController
{
    public const string NAME = "tutorial";
    /// <summary>Local depth of a raised cell: nearer than the tutorial's dimming.</summary>
    public const float RAISED_Z = -7.1f;

    public TutorialDatabase tutorialDatabase = new();
    public SpriteRenderer? tutorialImage;
    public TextLabel? tutorialText;
    public GameMessageManager? manager;
    /// <summary>Where every card stands when the layout has room for it beside the board; null: the record's place over the board.</summary>
    public Vector2? cardPlace;
    /// <summary>Cells the current tutorial raised, in the order it raised them.</summary>
    public readonly List<Grid> modifiedGrids = new();

    private TutorialData.FinishTriggerType finishTrigger;
    private MapController? mapController;
    private bool _showsHint;

    public string popupName => NAME;

    public bool letsTouchesThrough => true;

    /// <summary>The trigger the open tutorial waits for.</summary>
    public TutorialData.FinishTriggerType trigger => finishTrigger;

    public float OnShow()
    {
        gameObject.SetActive(true);
        // The tutorial brings its own dimming, which lets touches through to the board.
        manager?.SetBlur(false);
        // Uncovered again (a pause dialog above it closed): its cells rise again.
        foreach (var grid in modifiedGrids) SetDepth(grid, RAISED_Z);
        return 0f;
    }

    public float OnHide()
    {
        gameObject.SetActive(false);
        // Covered by another dialog: the raised cells go back under the dimming with the rest of the board.
        foreach (var grid in modifiedGrids) SetDepth(grid, GridSpawner.GRID_LOCAL_Z);
        return 0f;
    }

    private static void SetDepth(Grid grid, float z)
    {
        var p = grid.transform.localPosition;
        grid.transform.localPosition = new Vector3(p.X, p.Y, z);
    }

    public bool OnBack() => false;

    public void OnMessage(string message, string data)
    {
        TutorialData.FinishTriggerType kind;
        if (message == "touchbegin") kind = TutorialData.FinishTriggerType.TAP;
        else if (message == "swap") kind = TutorialData.FinishTriggerType.SWAP;
        else return;
        if (kind != finishTrigger) return;
        // The tap that closes the tutorial only closes it: it leaves no gem selected.
        if (kind == TutorialData.FinishTriggerType.TAP) InputPopupMessages.Of(engine).TakeTouch();
        HideTutorial();
    }

    public void ShowTutorial(TutorialData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        finishTrigger = data.finishTriggerType;
        if (tutorialImage != null)
        {
            if (data.imageName.Length > 0)
            {
                tutorialImage.SetSprite(data.imageName);
                var p = tutorialImage.transform.localPosition;
                var at = cardPlace ?? new Vector2(data.imagePosition.X, data.imagePosition.Y);
                tutorialImage.transform.localPosition = new Vector3(at.X, at.Y, p.Z);
                tutorialImage.gameObject.SetActive(true);
            }
            else
            {
                tutorialImage.gameObject.SetActive(false);
            }
        }
        if (tutorialText != null) tutorialText.text = data.text;

        mapController = GameplayController.Of(engine)?.mapController;
        modifiedGrids.Clear();
        _showsHint = false;
        if (mapController == null) return;
        foreach (var point in data.showGridData) Raise(point, touchable: true);
        foreach (var point in data.disableGridData) Raise(point, touchable: false);

        if (data.finishTriggerType == TutorialData.FinishTriggerType.SWAP && data.showGridData.Count > 1)
        {
            var (x1, y1) = TutorialData.Cell(data.showGridData[0]);
            var (x2, y2) = TutorialData.Cell(data.showGridData[1]);
            if (mapController.GetGridAtXY(x1, y1) is { } g1 && mapController.GetGridAtXY(x2, y2) is { } g2)
            {
                mapController.SetHelpGrid(g1, g2);
                mapController.ShowHelp();
                _showsHint = true;
            }
        }
    }

    public void HideTutorial()
    {
        if (_showsHint) mapController?.HideHelp();
        _showsHint = false;
        mapController = null;
        AdsLibrary.Of(engine).RequestBanner();
        foreach (var grid in modifiedGrids)
        {
            SetDepth(grid, GridSpawner.GRID_LOCAL_Z);
            if (grid.GetComponent<BoxCollider2D>() is { } collider) collider.enabled = true;
        }
        modifiedGrids.Clear();
        manager?.HideTopPopup();
    }

    private void Raise(Vector2 point, bool touchable)
    {
        var (x, y) = TutorialData.Cell(point);
        var grid = mapController!.GetGridAtXY(x, y);
        if (grid == null)
        {
            engine.Log($"Tutorial: no cell at {x}, {y}");
            return;
        }
        SetDepth(grid, RAISED_Z);
        if (!touchable && grid.GetComponent<BoxCollider2D>() is { } collider) collider.enabled = false;
        modifiedGrids.Add(grid);
    }
}
