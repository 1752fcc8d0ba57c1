namespace Gemfall.Editor;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// One palette entry: the tool's <see cref="ID"/> on the current layer and its picture. Pressing a
/// palette entry makes its tool the selected one; the entry of the selected tool shows a frame. The
/// panel's "selected tool" picture is an entry too, without a button.
/// </summary>
public sealed class MapEditorItem : Behaviour, IQuickDynamicListItem
{
    public int ID = -1;
    public SpriteRenderer? render;
    public MapEditorUI? mapEditorUI;
    /// <summary>The frame shown while this entry's tool is selected; none on the selected-tool picture.</summary>
    public GameObject? highlight;
    public Button? button;

    protected override void Awake()
    {
        if (button != null) button.onClick += () => mapEditorUI?.SelectItemInList(this);
    }

    public void OnReloadContent(int id)
    {
        ID = id;
        var layer = mapEditorUI?.GetEdittingLayer() ?? 0;
        if (render != null)
        {
            var library = render.library ?? engine.sprites;
            render.SetSprite(library.FindSprite(EditorPalette.Picture(layer, id)) ?? library.FindSprite(EditorPalette.UNKNOWN_PICTURE));
        }
        RefreshHighlight();
    }

    public void RefreshHighlight()
    {
        if (highlight == null) return;
        highlight.SetActive(mapEditorUI != null && mapEditorUI.selectedTool == ID);
    }
}
