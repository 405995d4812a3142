using System.Numerics;

namespace Feral.Engine.Ui;

/// <summary>Where the focus goes on the screen's layout: the nearest button in a direction, and reading order.</summary>
public static class FocusNavigation
{
    /// <summary>How much a step sideways counts against a step in the asked direction.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>Added to the score of a button that is not level with the start: more than any window is wide.</summary>
    private const float OffSide = 100_000f;

    private static readonly Comparison<Button> ByTop = static (a, b) => RectOf(a).Y.CompareTo(RectOf(b).Y);

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit step in window
    /// pixels, Y down), or null when nothing lies that way. A button level with the start (their edges overlap
    /// across the direction) wins over one off to the side.
    /// </summary>
    public static Button? Nearest(IReadOnlyList<Button> candidates, Button from, Vector2 direction)
    {
        ScreenRect origin = RectOf(from);
        Vector2 start = origin.Center;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Button? best = null;
        float bestScore = float.MaxValue;
        float bestOffset = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            Button candidate = candidates[i];
            if (candidate == from)
            {
                continue;
            }

            ScreenRect rect = RectOf(candidate);
            Vector2 offset = rect.Center - start;
            float along = Vector2.Dot(offset, direction);
            if (along <= 0.5f)
            {
                continue;
            }

            float gap = across.X > 0f ? Gap(origin.X, origin.Width, rect.X, rect.Width) : Gap(origin.Y, origin.Height, rect.Y, rect.Height);
            // A button level with the start comes before any off to the side, however near.
            float score = along + (SidewaysWeight * gap) + (gap > 0f ? OffSide : 0f);
            float sideways = MathF.Abs(Vector2.Dot(offset, across));
            if (score < bestScore || (score == bestScore && sideways < bestOffset))
            {
                best = candidate;
                bestScore = score;
                bestOffset = sideways;
            }
        }

        return best;
    }

    /// <summary>
    /// Fills <paramref name="ordered"/> with the candidates in reading order: rows from top to bottom (a button
    /// whose middle lies within the first button of a row belongs to that row), each row from left to right.
    /// </summary>
    public static void ReadingOrder(IReadOnlyList<Button> candidates, List<Button> ordered)
    {
        ordered.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            ordered.Add(candidates[i]);
        }

        ordered.Sort(ByTop);
        int rowStart = 0;
        while (rowStart < ordered.Count)
        {
            ScreenRect first = RectOf(ordered[rowStart]);
            int rowEnd = rowStart + 1;
            while (rowEnd < ordered.Count && RectOf(ordered[rowEnd]).Center.Y <= first.Y + first.Height)
            {
                rowEnd++;
            }

            SortRowByLeft(ordered, rowStart, rowEnd);
            rowStart = rowEnd;
        }
    }

    /// <summary>
    /// An insertion sort of a row (a handful of buttons) by left edge: sorting a range through a comparer makes a
    /// delegate each time, and this runs every frame while a screen waits for its main action.
    /// </summary>
    private static void SortRowByLeft(List<Button> ordered, int start, int end)
    {
        for (int i = start + 1; i < end; i++)
        {
            Button moving = ordered[i];
            float left = RectOf(moving).X;
            int at = i - 1;
            while (at >= start && RectOf(ordered[at]).X > left)
            {
                ordered[at + 1] = ordered[at];
                at--;
            }

            ordered[at + 1] = moving;
        }
    }

    /// <summary>Where the button is drawn; a button without a graphic of its own has no place.</summary>
    public static ScreenRect RectOf(Button button) => button.Graphic?.ScreenRect ?? default;

    /// <summary>The space between two intervals on one axis, 0 when they overlap.</summary>
    private static float Gap(float startA, float lengthA, float startB, float lengthB) =>
        MathF.Max(0f, MathF.Max(startB - (startA + lengthA), startA - (startB + lengthB)));
}
