namespace Feral.Game.Mission;

/// <summary>
/// Stacks a card's rows top to bottom, skipping the hidden ones, and fits the card's height to them, so a
/// panel has no holes where a level shows no timer or pays no gems.
/// </summary>
public sealed class PanelStack : Component
{
    public List<UiRect> rows = [];

    /// <summary>Where the first row starts, the space between rows, and the room below the last row (the buttons).</summary>
    public float top;
    public float gap;
    public float bottom;

    /// <summary>Each time the card is shown.</summary>
    protected override void OnEnable() => Arrange();

    /// <summary>Every frame while shown: a row hidden meanwhile (the used 2× reward button) closes its gap.</summary>
    protected override void OnUpdate() => Arrange();

    private void Arrange()
    {
        float y = top;
        for (int i = 0; i < rows.Count; i++)
        {
            UiRect row = rows[i];
            if (!row.GameObject.ActiveSelf)
            {
                continue;
            }

            if (row.Position.Y != y)
            {
                row.Position = row.Position with { Y = y };
            }

            y += row.Size.Y + gap;
        }

        if (GetComponent<UiRect>() is { } card && card.Size.Y != y - gap + bottom)
        {
            card.Size = card.Size with { Y = y - gap + bottom };
        }
    }
}
