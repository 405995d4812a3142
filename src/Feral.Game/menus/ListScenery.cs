using Feral.Game.Art;

namespace Feral.Game.Menus;

/// <summary>
/// The 3D scenery and sky of one mode's level list: shown while the list is open, the screen's own scenery
/// and sky back when it closes. A list without scenery of its own keeps the screen's and changes the sky only.
/// </summary>
public sealed class ListScenery : Component
{
    public GameObject? scenery;
    public SceneLook look;
    public GameObject? screenScenery;
    public SceneLook screenLook = SceneLook.Menu;

    /// <summary>Each time the list opens.</summary>
    protected override void OnEnable() => Show(true);

    /// <summary>Each time the list closes.</summary>
    protected override void OnDisable() => Show(false);

    private void Show(bool listOpen)
    {
        // While the scene goes, the list closes after its scenery is gone: there is nothing left to switch.
        if (scenery is { IsDestroyed: false, IsDestroyPending: false })
        {
            scenery.SetActive(listOpen);
            if (screenScenery is { IsDestroyed: false, IsDestroyPending: false })
            {
                screenScenery.SetActive(!listOpen);
            }
        }

        ModeLook.Apply(Runtime.Rendering.Environment, listOpen ? look : screenLook);
    }
}
