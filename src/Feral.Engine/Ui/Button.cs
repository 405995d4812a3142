using Feral.Engine.Rendering;

namespace Feral.Engine.Ui;

/// <summary>
/// A pressable widget. Its graphic (on the same object unless set) is tinted by state:
/// normal, hovered, pressed, disabled. A click calls the <see cref="OnClick"/> listeners in order.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(235, 235, 235);

    public Color PressedTint { get; set; } = new(200, 200, 200);

    public Color DisabledTint { get; set; } = new(160, 160, 160, 200);

    /// <summary>
    /// How strongly this button asks for the keyboard focus when its screen or panel comes up: 0 not at all, and
    /// of the buttons that can take the focus the highest rank gets it (the screen's main action).
    /// </summary>
    public int StartFocusRank { get; set; }

    public bool IsHovered => Runtime.Ui.Hovered == this;

    public bool IsPressed => Runtime.Ui.Pressed == this;

    /// <summary>The multiplier the renderer applies to the target graphic's colour.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>On screen, enabled and not under a cover or a modal form: what a person could see and reach.</summary>
    public bool IsVisible => IsActiveAndEnabled && UiSystem.IsUnderActiveCanvas(this) && !Runtime.Covers.Hides(this) && !Runtime.Ui.ModalHides(this);

    public Graphic? Graphic => TargetGraphic ?? GetComponent<Graphic>();
}
