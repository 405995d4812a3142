using Feral.Engine.Input;
using System.Numerics;

namespace Feral.Engine.Ui;

/// <summary>
/// Lays the canvases out for the window, keeps their draw order, and turns pointer presses and
/// releases into button clicks: the topmost raycast target under the pointer gets it. While a modal canvas
/// is up only its buttons can be reached; the <see cref="Focus"/> follows after each pointer pass.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Filled parent before child and lower canvas before higher, so walking it backwards meets the
    /// topmost widget first.
    /// </summary>
    private readonly List<Graphic> drawList = [];
    private readonly Queue<Button> queuedClicks = new();
    private long nextRegistration;
    /// <summary>
    /// The value -1 means no valid layout, which makes the next Layout call rebuild.
    /// </summary>
    private long laidOutFrame = -1;
    private int laidOutWidth;
    private int laidOutHeight;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(runtime, this);
    }

    /// <summary>The keyboard and gamepad focus: which button Enter, Space or the pad's A press.</summary>
    public UiFocus Focus { get; }

    /// <summary>The topmost modal form now up, or null.</summary>
    public Canvas? ModalCanvas
    {
        get
        {
            Canvas? top = null;
            for (int i = 0; i < canvases.Count; i++)
            {
                Canvas canvas = canvases[i];
                if (canvas.Modal && (top is null || CanvasOrder.Compare(canvas, top) > 0))
                {
                    top = canvas;
                }
            }

            return top;
        }
    }

    /// <summary>Raised after a button's listeners ran, for every click.</summary>
    public event Action<Button>? ButtonClicked;

    public Button? Hovered { get; private set; }

    public Button? Pressed { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every visible widget, back to front, laid out for the current window size.</summary>
    public IReadOnlyList<Graphic> DrawList
    {
        get
        {
            // Each read lays out anew and returns the same list instance, which the next layout
            // clears and refills; a caller that keeps it sees it change.
            Invalidate();
            Layout();
            return drawList;
        }
    }

    /// <summary>Forces the next <see cref="DrawList"/> to lay out again (after widgets changed in the same frame).</summary>
    public void Invalidate() => laidOutFrame = -1;

    /// <summary>Clicks a button in the next frame's pointer pass, as a person's tap would.</summary>
    public void QueueClick(Button button) => queuedClicks.Enqueue(button);

    /// <summary>The button a press at <paramref name="point"/> would reach, or null (nothing there, or a blocker on top).</summary>
    public Button? HitTest(Vector2 point)
    {
        Layout();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            Graphic graphic = drawList[i];
            if (!graphic.RaycastTarget || !graphic.ScreenRect.Contains(point))
            {
                continue;
            }

            Button? button = graphic.GetComponentInParent<Button>();
            return button is { IsActiveAndEnabled: true } && !runtime.Covers.Hides(button) && !ModalHides(button) ? button : null;
        }

        return null;
    }

    /// <summary>True when a modal form is up and <paramref name="component"/> is not on it.</summary>
    public bool ModalHides(Component component)
    {
        Canvas? modal = ModalCanvas;
        return modal is not null && component.GetComponentInParent<Canvas>() != modal;
    }

    internal static bool IsUnderActiveCanvas(Component component)
    {
        Canvas? canvas = component.GetComponentInParent<Canvas>();
        return canvas is { IsActiveAndEnabled: true };
    }

    internal void Add(Canvas canvas)
    {
        // A canvas that is disabled and enabled again gets a new, higher number, so it moves above
        // others of equal SortOrder.
        canvas.Registration = nextRegistration++;
        canvases.Add(canvas);
        Invalidate();
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        Invalidate();
        if (Hovered is not null && !Hovered.IsActiveAndEnabled)
        {
            Hovered = null;
        }
    }

    internal void ProcessPointer()
    {
        Invalidate();
        while (queuedClicks.Count > 0)
        {
            Button button = queuedClicks.Dequeue();
            if (!button.IsDestroyed && button.IsVisible && button.Interactable)
            {
                Click(button);
            }
            else
            {
                runtime.Log.Warning($"Click on '{(button.IsDestroyed ? "a destroyed button" : button.GameObject.Name)}' ignored: it is not visible and interactable.");
            }
        }

        InputState input = runtime.Input;
        Hovered = HitTest(input.PointerPosition);
        if (input.PointerPressed)
        {
            Pressed = Hovered;
        }

        if (input.PointerReleased)
        {
            Button? released = Hovered;
            Button? pressed = Pressed;
            Pressed = null;
            if (released is not null && released == pressed && released.Interactable)
            {
                Click(released);
            }
        }
        else if (!input.PointerHeld)
        {
            Pressed = null;
        }

        Focus.Update(runtime.Time.UnscaledDeltaTime);
    }

    /// <summary>A tap's click: the button's listeners, then <see cref="ButtonClicked"/>.</summary>
    internal void Click(Button button)
    {
        try
        {
            button.OnClick.Invoke();
        }
        catch (Exception error)
        {
            runtime.ReportException(error.InnerException ?? error, button, "click");
        }

        ButtonClicked?.Invoke(button);
        Invalidate();
    }

    private void Layout()
    {
        InputState input = runtime.Input;
        if (laidOutFrame == runtime.Time.FrameCount && laidOutWidth == input.ScreenWidth && laidOutHeight == input.ScreenHeight)
        {
            return;
        }

        laidOutFrame = runtime.Time.FrameCount;
        laidOutWidth = input.ScreenWidth;
        laidOutHeight = input.ScreenHeight;
        drawList.Clear();
        canvases.Sort(CanvasOrder.Compare);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // The smaller ratio keeps the whole reference area in view, and the spare room
            // enlarges the root instead. A 1920x1200 window with a 1280x720 reference gives
            // min(1.5, 1.67) = 1.5 and a root of 1280x800 units.
            float scale = MathF.Min(input.ScreenWidth / canvas.ReferenceWidth, input.ScreenHeight / canvas.ReferenceHeight);
            canvas.Scale = scale;
            var size = new Vector2(input.ScreenWidth / scale, input.ScreenHeight / scale);
            LayoutObject(canvas.GameObject, Vector2.Zero, size, scale);
        }
    }

    private void LayoutObject(GameObject target, Vector2 parentMin, Vector2 parentSize, float scale)
    {
        Vector2 min = parentMin;
        Vector2 size = parentSize;
        UiRect? rect = target.GetComponent<UiRect>();
        // An object without a UiRect passes its parent's rectangle on to its graphics and children
        // unchanged.
        if (rect is not null)
        {
            (min, size) = rect.Resolve(parentMin, parentSize);
            rect.ScreenRect = new ScreenRect(min.X * scale, min.Y * scale, size.X * scale, size.Y * scale);
        }

        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.ScreenRect = new ScreenRect(min.X * scale, min.Y * scale, size.X * scale, size.Y * scale);
                graphic.Scale = scale;
                drawList.Add(graphic);
            }
        }

        Transform transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            GameObject child = transform.GetChild(i).GameObject;
            // A nested canvas is skipped here because it is registered itself and laid out from
            // its own root; descending would list its widgets twice.
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                LayoutObject(child, min, size, scale);
            }
        }
    }

    /// <summary>A sort through an <see cref="IComparer{T}"/> makes a new delegate each time; this one is made once.</summary>
    private static class CanvasOrder
    {
        /// <summary>
        /// List.Sort is not stable, so the registration number breaks ties and keeps equal canvases
        /// from swapping places between layouts.
        /// </summary>
        public static readonly Comparison<Canvas> Compare = static (a, b) =>
            a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Registration.CompareTo(b.Registration);
    }
}
