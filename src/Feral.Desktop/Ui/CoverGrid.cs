using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>
/// The parts of the screen something was drawn on, in square cells, given back as row runs that never overlap:
/// a picture of the widgets is copied to the screen over those runs only.
/// </summary>
public sealed class CoverGrid
{
    public const int Cell = 32;

    private readonly List<Rectangle> runs = [];
    private bool[] cells = [];
    private int columns;
    private int rows;
    private int width;
    private int height;

    /// <summary>The row runs of covered cells, clipped to the screen; filled by <see cref="Finish"/>.</summary>
    public IReadOnlyList<Rectangle> Runs => runs;

    /// <summary>Starts over, empty, on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public void Reset(int screenWidth, int screenHeight)
    {
        width = screenWidth;
        height = screenHeight;
        columns = (screenWidth + Cell - 1) / Cell;
        rows = (screenHeight + Cell - 1) / Cell;
        if (cells.Length < columns * rows)
        {
            cells = new bool[columns * rows];
        }

        Array.Clear(cells, 0, columns * rows);
        runs.Clear();
    }

    /// <summary>Marks the cells <paramref name="area"/> touches, widened by <paramref name="margin"/> on every side.</summary>
    public void Mark(Rectangle area, float margin)
    {
        float x0 = area.X - margin;
        float y0 = area.Y - margin;
        float x1 = area.X + area.Width + margin;
        float y1 = area.Y + area.Height + margin;
        if (!(x1 > x0 && y1 > y0) || !float.IsFinite(x0) || !float.IsFinite(y0) || !float.IsFinite(x1) || !float.IsFinite(y1))
        {
            return;
        }

        int left = Math.Max(0, (int)MathF.Floor(x0 / Cell));
        int top = Math.Max(0, (int)MathF.Floor(y0 / Cell));
        int right = Math.Min(columns - 1, (int)MathF.Floor(x1 / Cell));
        int bottom = Math.Min(rows - 1, (int)MathF.Floor(y1 / Cell));
        for (int row = top; row <= bottom; row++)
        {
            for (int column = left; column <= right; column++)
            {
                cells[(row * columns) + column] = true;
            }
        }
    }

    /// <summary>Turns the marked cells into <see cref="Runs"/>.</summary>
    public void Finish()
    {
        runs.Clear();
        for (int row = 0; row < rows; row++)
        {
            int column = 0;
            while (column < columns)
            {
                if (!cells[(row * columns) + column])
                {
                    column++;
                    continue;
                }

                int start = column;
                while (column < columns && cells[(row * columns) + column])
                {
                    column++;
                }

                int x = start * Cell;
                int y = row * Cell;
                runs.Add(new Rectangle(x, y, Math.Min(column * Cell, width) - x, Math.Min(y + Cell, height) - y));
            }
        }
    }
}
