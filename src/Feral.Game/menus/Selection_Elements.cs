/*
 * Plain holder of nullable widget references with no logic; not being a Component, it gets no
 * OnEnable or OnUpdate.
 */
namespace Feral.Game.Menus;

/// <summary>The widgets of the animal selection.</summary>
public sealed class Selection_Elements
{
    public UiImage? Speed_Bar;
    public UiImage? Handling_Bar;
    public UiImage? Acceleration_Bar;
    public Button? PlayBtn;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    /// <summary>
    /// Typed as Button, so code can set Interactable as well as hide its object.
    /// </summary>
    public Button? BuyButton;
    public Button? buywithGems;
    public Button? buywithWatchVideo;
    public UiText? playerPrice;
    public GameObject? priceObject;
    public GameObject? customizedButton;
}
