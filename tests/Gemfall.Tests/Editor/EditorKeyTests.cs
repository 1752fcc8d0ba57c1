namespace Gemfall.Tests.Editor;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Play;

/// <summary>The editor with keys, through its scripts: the cursor over the cells, Enter paints, the number keys pick tools.</summary>
public sealed class EditorKeyTests
{
    private static string Run(EditorDriver d, string script)
    {
        var output = new StringWriter();
        Assert.Null(d.editor.Run(GameScript.Parse(script), output, new StringWriter()));
        return output.ToString();
    }

    [Fact]
    public void The_arrows_and_enter_paint_the_tool_the_number_key_picked_and_ctrl_z_undoes_it()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_MAP_FORM);

        // The cursor starts in the middle of the board; the first arrow moves it from there.
        Run(d, "key right\nkey up\nkey 1\nkey enter\n");
        var cursor = d.controller.keyCursor!.cell!;
        Assert.Equal(0, d.ui.selectedTool);
        Assert.Equal(GridData.GridType.NULL_GRID, cursor.gridData.gridType);
        Assert.Equal(1, d.controller.history.undoCount);
        var (x, y) = (cursor.PositionX, cursor.PositionY);
        Assert.Equal(GridData.GridType.NORMAL_GRID, d.Cell(x - 1, y - 1).gridData.gridType);

        // The second tool fills the hole again; Ctrl+Z takes that stroke back.
        Run(d, "key 2\nkey enter\n");
        Assert.Equal(1, d.ui.selectedTool);
        Assert.Equal(GridData.GridType.NORMAL_GRID, d.Cell(x, y).gridData.gridType);
        Run(d, "key ctrl+z\n");
        Assert.Equal(GridData.GridType.NULL_GRID, d.Cell(x, y).gridData.gridType);
        Assert.Equal(1, d.controller.history.undoCount);
    }

    [Fact]
    public void Keys_typed_into_a_text_input_pick_no_tool_and_paint_nothing()
    {
        using var d = new EditorDriver();
        d.Layer(EditorPalette.LAYER_MAP_FORM);
        d.Tool(1);
        var limit = EditorHistoryTests.DesignOf(d, d.ui.textLimitCount!.transform.position);

        Run(d, $"tap {limit}\nwait 0.1\nkey 1\nkey left\nkey enter\n");

        Assert.Equal(1, d.ui.selectedTool);
        Assert.Equal(0, d.controller.history.undoCount);
    }
}
