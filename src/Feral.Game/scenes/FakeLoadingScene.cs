using Feral.Game.Art;
using Feral.Game.Art.Ui;
using Feral.Game.Flow;

namespace Feral.Game.SceneBuilders;

/// <summary>"FakeLoading": the five-second loading screen between menus and missions.</summary>
internal static class FakeLoadingScene
{
    private static readonly string[] Tips =
    [
        "Hold Shift to run: the prey hears you coming either way.",
        "Creatures see in a cone in front of them. Come from behind.",
        "Timed hunts show a red clock in the last fifteen seconds.",
        "J, K and L strike with your three attacks.",
        "Every won level pays coins, and some pay gems.",
    ];

    public static void Build(Runtime runtime)
    {
        ModeLook.Apply(runtime.Rendering.Environment, SceneLook.Menu);
        SceneKit.Camera(runtime, "MainCamera", new Vector3(0f, 2f, -6f), new Vector3(0f, 2f, 0f));

        GameObject canvas = UiKit.CreateCanvas(runtime, "LoadingCanvas").GameObject;
        UiKit.Image(canvas, "Backdrop", UiLayout.Stretch(), Theme.PanelDark);
        // Above the middle: the medium rectangle the loading screen shows takes the bottom-left corner.
        UiKit.Label(canvas, "Title", UiLayout.Center(new Vector2(800f, 90f), new Vector2(0f, -200f)), "LOADING", 72f, Theme.Text, bold: true);
        UiImage bar = UiKit.Bar(canvas, "fillBar", UiLayout.Center(new Vector2(640f, 30f), new Vector2(0f, -110f)), Theme.Primary, Theme.PanelBack);
        string tip = Tips[runtime.Random.Range(0, Tips.Length)];
        UiKit.Label(canvas, "Tip", UiLayout.Center(new Vector2(1000f, 40f), new Vector2(0f, -50f)), tip, 26f, Theme.TextDim);

        runtime.CreateObject("fakeLoading").AddComponent<fakeLoading>().fillBar = bar;
    }
}
