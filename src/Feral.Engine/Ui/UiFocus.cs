using System.Numerics;
using Feral.Engine.Input;

namespace Feral.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus. One button of the topmost screen or panel is focused whenever any button
/// can take it: visible, interactable, not covered by another widget at its middle, not below a
/// <see cref="NoFocus"/>. It starts on the button with the highest <see cref="Button.StartFocusRank"/>; the
/// arrows, W A S D and the stick move it to the nearest button that way, Tab and Shift+Tab in reading order;
/// Enter and Space press it through the tap's own click. When it is lost (its panel closed) it goes back to
/// the last focused button still there. The mouse moves it too, and hides its ring until the next key.
/// </summary>
public sealed class UiFocus
{
    /// <summary>A direction held this long starts to repeat, then once every <see cref="RepeatPeriod"/>.</summary>
    public const float RepeatDelay = 0.5f;

    public const float RepeatPeriod = 0.15f;

    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private const int HistoryLength = 16;

    private static readonly Key[] NavigationKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Tab, Key.Enter, Key.Space];

    private readonly Runtime runtime;
    private readonly UiSystem ui;
    private readonly List<Button> buttons = [];
    private readonly List<Button> candidates = [];
    private readonly List<Button> ordered = [];
    private readonly List<Button> history = [];
    private Vector2 lastPointer;
    private bool pointerSeen;
    private Vector2 heldDirection;
    private float heldFor;
    private bool autoPlaced;

    internal UiFocus(Runtime runtime, UiSystem ui)
    {
        this.runtime = runtime;
        this.ui = ui;
    }

    /// <summary>The focused button, or null when no button can take the focus (a mission in play).</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: hidden while the mouse is used, back on the next key or pad press.</summary>
    public bool RingVisible { get; private set; } = true;

    /// <summary>The buttons that can take the focus this frame.</summary>
    public IReadOnlyList<Button> Candidates => candidates;

    /// <summary>After the pointer pass of each frame: follows the screen, the mouse and the keys.</summary>
    internal void Update(float realDelta)
    {
        InputState input = runtime.Input;
        bool hadFocus = Focused is not null;
        Collect();
        FollowPointer(input);
        KeepOnScreen();
        if (Focused is not null)
        {
            Navigate(input, realDelta, hadFocus);
            for (int i = 0; i < NavigationKeys.Length; i++)
            {
                input.Consume(NavigationKeys[i]);
            }
        }
        else
        {
            heldDirection = Vector2.Zero;
        }

        if (ui.ModalCanvas is not null)
        {
            input.ConsumeAll();
        }
    }

    /// <summary>Whether <paramref name="button"/> can take the focus now.</summary>
    public bool CanFocus(Button button)
    {
        if (button.IsDestroyed || !button.Interactable || !button.IsVisible || button.GetComponentInParent<NoFocus>() is not null)
        {
            return false;
        }

        Graphic? graphic = button.Graphic;
        return graphic is { IsActiveAndEnabled: true } && ui.HitTest(graphic.ScreenRect.Center) == button;
    }

    private void Collect()
    {
        buttons.Clear();
        candidates.Clear();
        runtime.Objects.FindAll(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (CanFocus(buttons[i]))
            {
                candidates.Add(buttons[i]);
            }
        }
    }

    private void FollowPointer(InputState input)
    {
        Vector2 pointer = input.PointerPosition;
        if (!pointerSeen)
        {
            pointerSeen = true;
            lastPointer = pointer;
            return;
        }

        if (pointer == lastPointer && !input.PointerPressed)
        {
            return;
        }

        // The window's first report of the pointer may jump from the corner: only a pointer over a button, or a
        // press, counts as the mouse in use.
        lastPointer = pointer;
        if (ui.Hovered is { } hovered)
        {
            RingVisible = false;
            if (hovered != Focused && candidates.Contains(hovered))
            {
                MoveTo(hovered);
            }
        }
        else if (input.PointerPressed)
        {
            RingVisible = false;
        }
    }

    /// <summary>Keeps the focus on a button that can take it: the last one still there, else the screen's start.</summary>
    private void KeepOnScreen()
    {
        if (Focused is { } focused && candidates.Contains(focused))
        {
            // Placed by the screen, not the player: a main action that shows up later (a gift now due) takes it.
            if (autoPlaced && StartChoice() is { } start && start.StartFocusRank > focused.StartFocusRank)
            {
                Place(start);
            }

            return;
        }

        Button? lost = Focused is { IsDestroyed: false } gone ? gone : null;
        for (int i = history.Count - 1; i >= 0; i--)
        {
            Button last = history[i];
            if (last.IsDestroyed || last == lost)
            {
                history.RemoveAt(i);
            }
            else if (candidates.Contains(last))
            {
                history.RemoveAt(i);
                Focused = lost;
                Remember();
                Focused = last;
                autoPlaced = false;
                return;
            }
        }

        Focused = lost;
        if (StartChoice() is { } choice)
        {
            Place(choice);
        }
        else
        {
            Remember();
            Focused = null;
        }
    }

    /// <summary>The highest start rank; among equals, the first in reading order.</summary>
    private Button? StartChoice()
    {
        if (candidates.Count == 0)
        {
            return null;
        }

        FocusNavigation.ReadingOrder(candidates, ordered);
        Button best = ordered[0];
        for (int i = 1; i < ordered.Count; i++)
        {
            if (ordered[i].StartFocusRank > best.StartFocusRank)
            {
                best = ordered[i];
            }
        }

        return best;
    }

    private void Navigate(InputState input, float realDelta, bool hadFocus)
    {
        bool keyed = input.WasPressed(Key.Tab) || input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(Key.Escape);
        if (input.WasPressed(Key.Tab))
        {
            Step(input.IsHeld(Key.Shift) ? -1 : 1);
        }

        Vector2 direction = HeldDirection(input);
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
        }
        else if (!hadFocus)
        {
            // A key already down when the focus came (a run under a panel) does not move it.
            heldDirection = direction;
            heldFor = 0f;
        }
        else if (direction != heldDirection)
        {
            heldDirection = direction;
            heldFor = 0f;
            keyed = true;
            Move(direction);
        }
        else
        {
            heldFor += realDelta;
            if (heldFor >= RepeatDelay)
            {
                heldFor -= RepeatPeriod;
                Move(direction);
            }
        }

        if (keyed)
        {
            RingVisible = true;
        }

        if (hadFocus && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space)) && Focused is { } pressed)
        {
            ui.Click(pressed);
        }
    }

    /// <summary>The direction the keys or the stick hold now, in window pixels (Y down); keys first.</summary>
    private static Vector2 HeldDirection(InputState input)
    {
        float x = (Down(input, Key.Right, Key.D) ? 1f : 0f) - (Down(input, Key.Left, Key.A) ? 1f : 0f);
        float y = (Down(input, Key.Down, Key.S) ? 1f : 0f) - (Down(input, Key.Up, Key.W) ? 1f : 0f);
        if (y != 0f)
        {
            return new Vector2(0f, y);
        }

        if (x != 0f)
        {
            return new Vector2(x, 0f);
        }

        Vector2 stick = input.PadAxis;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(stick.Y) >= MathF.Abs(stick.X) ? new Vector2(0f, -MathF.Sign(stick.Y)) : new Vector2(MathF.Sign(stick.X), 0f);
    }

    /// <summary>The device's own state: the focus keeps reading the keys it took from the rest of the game.</summary>
    private static bool Down(InputState input, Key first, Key second) => input.IsDown(first) || input.IsDown(second);

    private void Move(Vector2 direction)
    {
        if (Focused is { } from && FocusNavigation.Nearest(candidates, from, direction) is { } next)
        {
            MoveTo(next);
        }

        autoPlaced = false;
    }

    private void Step(int delta)
    {
        FocusNavigation.ReadingOrder(candidates, ordered);
        int at = Focused is null ? -1 : ordered.IndexOf(Focused);
        int next = (((at + delta) % ordered.Count) + ordered.Count) % ordered.Count;
        MoveTo(ordered[next]);
    }

    private void MoveTo(Button next)
    {
        Remember();
        Focused = next;
        autoPlaced = false;
    }

    private void Place(Button start)
    {
        Remember();
        Focused = start;
        autoPlaced = true;
    }

    private void Remember()
    {
        if (Focused is null)
        {
            return;
        }

        history.Remove(Focused);
        if (history.Count == HistoryLength)
        {
            history.RemoveAt(0);
        }

        history.Add(Focused);
    }
}
