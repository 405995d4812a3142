using Feral.Engine;
using Feral.Engine.Ui;

namespace Feral.Game.Menus;

/// <summary>Shows the name of the animal the animal selection shows, following the arrows.</summary>
public sealed class ShownAnimalName : Component
{
    private int shown = -1;

    public KZ_PlayerSelection? screen;
    public UiText? label;

    /// <summary>Names by animal index.</summary>
    public List<string> names = [];

    /// <summary>Every frame; the text changes only when another animal is shown.</summary>
    protected override void OnUpdate()
    {
        if (screen is null || label is null || screen.current == shown)
        {
            return;
        }

        shown = screen.current;
        label.Text = shown >= 0 && shown < names.Count ? names[shown] : string.Empty;
    }
}
