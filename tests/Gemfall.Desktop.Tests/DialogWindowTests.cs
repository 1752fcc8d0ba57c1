/*
 * Reads the pictures a child process saved of the game's dialogs and judges them by counting
 * pixels in a box around the middle of the view. xUnit creates the fixture once, before the tests,
 * so they share one run and only read its files. Boxes are fractions of the picture's own size, so
 * the checks hold at whatever shape the window had.
 */
namespace Gemfall.Desktop.Tests;


/// <summary>The dialogs in the real window: the back key opens the pause dialog over the board, and every dialog draws.</summary>
public sealed class DialogWindowTests : IClassFixture<DialogWindowFixture>
{
    private readonly DialogWindowFixture _w;

    public DialogWindowTests(DialogWindowFixture fixture)
    {
        _w = fixture;
        // xUnit builds this class anew for each test, so a failed run stops each of them here with
        // the child's output, not later at a missing picture.
        Assert.True(_w.exitCode == 0, $"the dialog window exited with {_w.exitCode}\n{_w.output}");
    }

    [Fact]
    public void The_back_key_opens_the_pause_dialog_over_the_middle_of_the_board()
    {
        var before = new Screenshot(_w.script.Shot(DialogWindowScript.Hud));
        var after = new Screenshot(_w.script.Shot(DialogWindowScript.Pause));
        var (w, h) = (before.width, before.height);

        // The dialog's cream page covers the middle of the view, where the board showed gems before.
        var middle = (x0: w * 3 / 10, y0: h * 4 / 10, x1: w * 7 / 10, y1: h * 6 / 10);
        var changed = Changed(before, after, middle);
        var area = (middle.x1 - middle.x0) * (middle.y1 - middle.y0);
        Assert.True(changed > area * 6 / 10, $"{changed} of {area} pixels changed where the dialog is");
        Assert.True(Pixels.Count(after, middle.x0, middle.y0, middle.x1, middle.y1, Cream) > area / 2, "the dialog's page is not there");
        // Guards the check above: a board that was already this colour would pass it with no
        // dialog open.
        Assert.True(Pixels.Count(before, middle.x0, middle.y0, middle.x1, middle.y1, Cream) < area / 2, "the page showed before the key");
    }

    [Fact]
    public void Every_dialog_draws_its_page_in_the_middle_of_the_view()
    {
        foreach (var name in DialogWindowScript.Others)
        {
            var shot = new Screenshot(_w.script.Shot(name));
            var (w, h) = (shot.width, shot.height);
            var count = Pixels.Count(shot, w * 3 / 10, h * 45 / 100, w * 7 / 10, h * 55 / 100, Cream);
            // Each edge is rounded down by itself, as in the count above: at width 542 the box is
            // 379 - 162 = 217 wide, while 542 * 4 / 10 gives 216.
            var area = (w * 7 / 10 - w * 3 / 10) * (h * 55 / 100 - h * 45 / 100);
            Assert.True(count > area / 3, $"{name}: {count} of {area} pixels of the page");
        }
    }

    /// <summary>The warm light page of a dialog.</summary>
    private static bool Cream((int r, int g, int b) p) => p.r > 220 && p.g > 200 && p.b > 150 && p.b < 235 && p.r > p.b + 10;

    /// <summary>
    /// Counts the pixels whose red, green and blue differences add up to more than 40, so slight
    /// shading changes don't count. The right and bottom edges are left out, which matches the area
    /// the caller computes.
    /// </summary>
    private static int Changed(Screenshot a, Screenshot b, (int x0, int y0, int x1, int y1) box)
    {
        var n = 0;
        for (var y = box.y0; y < box.y1; y++)
            for (var x = box.x0; x < box.x1; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 40) n++;
            }
        return n;
    }
}
