/*
 * Builds the menu that the UI tests share and records which handler methods its buttons call. The
 * constructor creates the canvas, handler, panel and buttons, wires each button to a `MenuHandler`
 * method and runs one frame, so tests can read positions and click straight away. Clicks are kept
 * as text such as `PlayLevel(2)`, in the order they arrive.
 */
using System.Numerics;
using Feral.Engine.Testing;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Ui;

/// <summary>A menu with a panel of three level buttons and a play button, and a handler that records clicks.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Root = Host.Runtime.CreateObject("Canvas");
        Root.AddComponent<Canvas>();
        Menu = Root.AddComponent<MenuHandler>();
        LevelsPanel = Widget(Root, "LevelsPanel", new Vector2(0, 0), new Vector2(600, 200), withImage: true);
        for (int i = 1; i <= 3; i++)
        {
            // Gives x positions of -150, 0 and 150; at a width of 120 the buttons stay 30 apart,
            // so a tap can't hit two.
            Button level = AddButton(LevelsPanel, i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2((i - 2) * 150, 0));
            // The argument is one less than the button's name, so a mix-up of the two shows in the
            // recorded click.
            level.OnClick.AddListener(Menu.PlayLevel, i - 1);
        }

        Play = AddButton(Root, "PlayBtn", new Vector2(0, 250));
        Play.OnClick.AddListener(Menu.PlayBtn);
        Button privacy = AddButton(Root, "PrivacyBtn", new Vector2(300, 250));
        privacy.OnClick.AddListener(Menu.openLink, "https://feral.example.com/privacy");
        Host.Step();
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already needs the host.
    /// </summary>
    public TestHost Host { get; } = new();

    public GameObject Root { get; }

    public GameObject LevelsPanel { get; }

    public MenuHandler Menu { get; }

    public Button Play { get; }

    public Button AddButton(GameObject parent, string name, Vector2 position)
    {
        GameObject widget = Widget(parent, name, position, new Vector2(120, 60), withImage: true);
        return widget.AddComponent<Button>();
    }

    /// <summary>
    /// Without an image the widget has only its rectangle; the tests take tap positions and
    /// hit-test settings from the image.
    /// </summary>
    public static GameObject Widget(GameObject parent, string name, Vector2 position, Vector2 size, bool withImage)
    {
        GameObject widget = parent.AddChild(name);
        UiRect rect = widget.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        if (withImage)
        {
            widget.AddComponent<UiImage>();
        }

        return widget;
    }

    public sealed class MenuHandler : Component
    {
        public List<string> Clicks { get; } = [];

        public void PlayLevel(int index) => Clicks.Add($"PlayLevel({index})");

        public void PlayBtn() => Clicks.Add("PlayBtn");

        public void openLink(string address) => Clicks.Add($"openLink({address})");
    }
}
