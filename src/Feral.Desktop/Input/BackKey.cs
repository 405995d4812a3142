using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Ui;

namespace Feral.Desktop.Input;

/// <summary>
/// Escape (and the pad's B on a panel) on the desktop: it first closes the topmost panel or dialog a player
/// can see and reach through its back or close control — a screen's back arrow, a dialog's ×, the exit
/// dialog's NO, a question's cancel, the pause panel's resume, a full-screen ad's close once shown, or in a
/// running mission its pause button. Only when nothing is there to close does it count as the device back key
/// (on the main menu that asks whether to leave the game); a press that closed something is kept from the back
/// key until it is let go. While a modal form (the consent form) is up it does nothing.
/// </summary>
public static class BackKey
{
    private static readonly string[] BackNames =
        ["BackBtn", "ModesBtn", "CloseBtn", "BackToSelection", "NoBtn", "CancelBtn", "OkBtn", "NotWantDoubleRewardBtn", "AdCloseBtn"];

    private static readonly string[] BackOperations = ["resume", "gamePause"];

    /// <summary>Before a frame: what this frame's Escape does; the click, if any, goes with the frame's taps.</summary>
    public static void Handle(Runtime game)
    {
        InputState input = game.Input;
        if (!input.WasPressed(Key.Escape))
        {
            return;
        }

        if (game.Ui.ModalCanvas is not null)
        {
            input.Consume(Key.Escape);
            return;
        }

        if (Find(game) is { } back)
        {
            game.Ui.QueueClick(back);
            input.Consume(Key.Escape);
        }
        else if (SomethingOpen(game))
        {
            // A panel without a way back (a thank-you showing for a moment) is still open: not the back key.
            input.Consume(Key.Escape);
        }
    }

    /// <summary>
    /// A panel or dialog is open: a screen's button lies under a widget that is no button (a dialog's veil).
    /// A banner over a button is not a panel.
    /// </summary>
    private static bool SomethingOpen(Runtime game)
    {
        var buttons = new List<Button>();
        game.Objects.FindAll(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            Button button = buttons[i];
            if (button is { Interactable: true, IsVisible: true, Graphic: { IsActiveAndEnabled: true } graphic }
                && button.GetComponentInParent<NoFocus>() is null
                && game.Ui.HitTest(graphic.ScreenRect.Center) is null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The button Escape is to press now, or null.</summary>
    public static Button? Find(Runtime game)
    {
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
        // Names as the scenes spell them: the customization panel's arrow is "backBtn".
        for (int i = 0; i < BackNames.Length; i++)
        {
            if (string.Equals(button.GameObject.Name, BackNames[i], StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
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
