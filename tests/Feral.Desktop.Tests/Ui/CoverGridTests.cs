using Feral.Desktop.Ui;
using Raylib_cs;

namespace Feral.Desktop.Tests.Ui;

public sealed class CoverGridTests
{
    public static TheoryData<string, float[], float, string> Cases => new()
    {
        // A rectangle inside one cell covers that cell only.
        { "one cell", [40, 40, 10, 10], 0, "32,32,32,32" },
        // Cells touched in one row merge into one run; the next row gets its own.
        { "two rows", [10, 20, 70, 20], 0, "0,0,96,32 0,32,96,32" },
        // The margin reaches into the neighbouring cells.
        { "margin", [40, 40, 10, 10], 10, "0,0,64,32 0,32,64,32" },
        // Runs stop at the screen's edge, also inside a cell; what lies off the screen covers nothing.
        { "screen edge", [90, 40, 500, 5], 0, "64,32,36,32" },
        { "off the screen", [-50, -50, 20, 20], 0, "" },
        // Two rectangles apart in one row stay two runs.
        { "apart", [0, 0, 10, 10, 70, 0, 10, 10], 0, "0,0,32,32 64,0,32,32" },
        // Nothing at all for an empty or broken rectangle.
        { "empty", [10, 10, 0, 0], 0, "" },
        { "not a number", [float.NaN, 10, 5, 5], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MarkedCellsComeBackAsRowRunsClippedToTheScreen(string name, float[] rectangles, float margin, string expected)
    {
        var grid = new CoverGrid();
        grid.Reset(100, 70);
        for (int i = 0; i < rectangles.Length; i += 4)
        {
            grid.Mark(new Rectangle(rectangles[i], rectangles[i + 1], rectangles[i + 2], rectangles[i + 3]), margin);
        }

        grid.Finish();

        Assert.True(expected == Describe(grid), $"{name}: {Describe(grid)}");
    }

    [Fact]
    public void ResetForgetsWhatWasMarkedAndTakesTheNewSize()
    {
        var grid = new CoverGrid();
        grid.Reset(100, 70);
        grid.Mark(new Rectangle(0, 0, 100, 70), 0);
        grid.Finish();

        grid.Reset(300, 40);
        grid.Mark(new Rectangle(230, 0, 10, 10), 0);
        grid.Finish();

        Assert.Equal("224,0,32,32", Describe(grid));
    }

    private static string Describe(CoverGrid grid) =>
        string.Join(' ', grid.Runs.Select(static r => $"{r.X},{r.Y},{r.Width},{r.Height}"));
}
