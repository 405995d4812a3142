using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Flow;

namespace Feral.Desktop.Input;

/// <summary>
/// What Escape presses on the desktop, besides the game's own back-key rules: the topmost back control a
/// player can see and reach — a screen's or dialog's back or close button, the pause panel's resume, or in a
/// running mission its pause button. None on screen (or all covered by a panel): nothing. The main menu keeps
/// its own rule for the back key (it asks whether to leave the game), so nothing is added there.
/// </summary>
public static class BackKey
{
    private static readonly string[] BackNames = ["BackBtn", "ModesBtn", "CloseBtn", "BackToSelection"];
    private static readonly string[] BackOperations = ["resume", "gamePause"];

    /// <summary>The button Escape is to press now, or null.</summary>
    public static Button? Find(Runtime game)
    {
        if (game.Scenes.ActiveScene == SceneNames.MainMenu)
        {
            return null;
        }

        IReadOnlyList<Graphic> drawn = game.Ui.DrawList;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            Button? button = drawn[i].GetComponentInParent<Button>();
            if (button is { Interactable: true, IsVisible: true } && IsBackControl(button)
                && game.Ui.HitTest(drawn[i].ScreenRect.Center) == button)
            {
                return button;
            }
        }

        return null;
    }

    private static bool IsBackControl(Button button)
    {
        if (Array.IndexOf(BackNames, button.GameObject.Name) >= 0)
        {
            return true;
        }

        IReadOnlyList<UiEventListener> listeners = button.OnClick.Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            if (Array.IndexOf(BackOperations, listeners[i].MethodName) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
