namespace Gemfall.Tests.Editor;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Tests.Board;
using Gemfall.Tests.Controller;

/// <summary>
/// The editor scene headless on a scratch levels folder, driven as a person would: taps and drags
/// on the board, palette and buttons; keys and typed text into the inputs.
/// </summary>
internal sealed class EditorDriver : IDisposable
{
    public readonly BoardTestFiles.ScratchLevels levels;
    public readonly HeadlessEditor editor;
    private readonly bool _ownsLevels = true;

    public EditorDriver(bool withModeFolders = true)
    {
        levels = new BoardTestFiles.ScratchLevels(withModeFolders);
        editor = HeadlessEditor.Open(levels.Root, sprites: BoardHarness.Sprites);
    }

    /// <summary>An editor on the folder of another driver, which keeps it.</summary>
    public EditorDriver(string root)
    {
        levels = BoardTestFiles.ScratchLevels.At(root);
        _ownsLevels = false;
        editor = HeadlessEditor.Open(root, sprites: BoardHarness.Sprites);
    }

    public HeadlessHost host => editor.host;
    public MapEditorController controller => editor.controller ?? throw new InvalidOperationException("the editor is not on screen");
    public MapEditorUI ui => controller.mapEditorUI!;
    public MapController board => controller.mapController!;

    public Grid Cell(int x, int y) => board.GetGridAtXY(x, y)!;
    public TileData Tile(int x, int y) => Cell(x, y).GetTile()!.tileData;

    public void Tap(Component c) => host.Tap(c.transform.position);

    public void Press(Button button) => Tap(button);

    public Button Button(string name) => host.FindAll<Button>().Single(b => b.name == name);

    public void Layer(int layer)
    {
        Tap(ui.layerSelector!.switches[layer]);
        host.Step();
    }

    public void Toggle(ToggleGroup group, int index)
    {
        Tap(group.switches[index]);
        host.Step();
    }

    /// <summary>Scrolls the palette to the tool and taps its entry.</summary>
    public void Tool(int id)
    {
        var list = ui.usableItemList!;
        var item = Shown(id);
        if (item == null)
        {
            var area = list.GetComponent<ScrollArea>()!;
            area.scrollOffset = id * list.stride;
            host.Step(2);
            item = Shown(id) ?? throw new InvalidOperationException($"tool {id} is not in the palette");
        }
        Tap(item);
        Assert.Equal(id, ui.selectedTool);
    }

    private MapEditorItem? Shown(int id)
    {
        var area = ui.usableItemList!.GetComponent<ScrollArea>()!;
        foreach (var obj in ui.usableItemList!.shownItems)
        {
            var item = obj.GetComponent<MapEditorItem>()!;
            var p = obj.transform.position;
            if (item.ID == id && area.ContainsWorldPoint(new Vector2(p.X, p.Y))) return item;
        }
        return null;
    }

    /// <summary>One stroke over the cells, in order: press on the first, move over the rest, let go on the last.</summary>
    public void Stroke(params (int x, int y)[] cells) => Stroke(board, cells);

    public void Stroke(MapController map, params (int x, int y)[] cells)
    {
        Vector3 At((int x, int y) c) => map.GridList.First(g => g.PositionX == c.x && g.PositionY == c.y).transform.position;
        host.TouchDown(At(cells[0]));
        host.Step();
        for (var i = 1; i < cells.Length; i++)
        {
            host.TouchMove(At(cells[i]));
            host.Step();
        }
        host.TouchUp(At(cells[^1]));
        host.Step();
    }

    /// <summary>Paints each cell with its own stroke.</summary>
    public void PaintEach(params (int x, int y)[] cells)
    {
        foreach (var c in cells) Stroke(c);
    }

    /// <summary>Focuses the input, deletes its text, types the new text and presses Enter.</summary>
    public void Type(TextInput input, string text)
    {
        Tap(input);
        for (var i = input.text.Length; i > 0; i--) host.PressKey(Key.Backspace);
        foreach (var ch in text) host.engine.Input.AddText(ch);
        host.Step();
        host.PressKey(Key.Enter);
        Assert.Equal(text, input.text);
    }

    public void Chord(Key key)
    {
        host.engine.Input.SetKey(Key.Control, true);
        host.PressKey(key);
        host.engine.Input.SetKey(Key.Control, false);
        host.Step();
    }

    public string LevelPath(int mode, int world, int level) => levels.PathOf(MapSerializer.GetMapDir(mode, world, level) + ".txt");

    public MapData ReadLevel(int mode, int world, int level) =>
        MapSerializer.ReadMapData(MapSerializer.GetMapDir(mode, world, level), levels.Resources, _ => { });

    public void Dispose()
    {
        if (_ownsLevels) levels.Dispose();
    }
}
