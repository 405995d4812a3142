/*
 * Offers small building blocks that scene builders call while they assemble a scene. They keep no
 * state: each creates or adjusts objects and, except for the wallet, hands the result back for
 * further setup. The wallet's two counters are each driven by a KZ_CashUpdate component.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Save;

namespace Feral.Game.SceneBuilders;

/// <summary>Pieces several scenes build the same way: cameras, wired buttons, the wallet.</summary>
internal static class SceneKit
{
    public static GameObject Camera(Runtime runtime, string name, Vector3 position, Vector3 lookAt, GameObject? parent = null)
    {
        GameObject eye = runtime.CreateObject(name, parent);
        // The position must be set before LookAt, since the aim is worked out from where the
        // camera stands.
        eye.Transform.Position = position;
        eye.Transform.LookAt(lookAt);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 500f;
        return eye;
    }

    /// <summary>
    /// Returns the same button, so a caller can create, wire and store it in a single expression.
    /// </summary>
    public static Button Wire(Button button, Action operation)
    {
        button.OnClick.AddListener(operation);
        return button;
    }

    /// <summary>A hidden widget object (panels and banners the mission shows later).</summary>
    public static GameObject Hidden(GameObject widget)
    {
        widget.SetActive(false);
        return widget;
    }

    /// <summary>The coin and gem counters at the top left, each following its balance.</summary>
    public static void Wallet(GameObject canvas)
    {
        // The first pill spans 24 to 208 and the second starts at 224, leaving a gap of 16;
        // widening the pills means moving the second.
        Counter(canvas, "Coins", new Vector2(24f, 20f), IconKind.Coin, Theme.Coin, cash: true);
        Counter(canvas, "Gems", new Vector2(224f, 20f), IconKind.Gem, Theme.Gem, cash: false);
    }

    private static void Counter(GameObject canvas, string name, Vector2 position, IconKind icon, Color tint, bool cash)
    {
        GameObject pill = UiKit.Panel(canvas, name, UiLayout.At(Anchors.TopLeft, position, new Vector2(184f, 52f)), Theme.PanelDark, 26f);
        UiKit.Image(pill, "Icon", UiLayout.At(Anchors.Left, new Vector2(6f, 0f), new Vector2(42f, 42f)), Color.White, UiKit.Icon(icon));
        UiText figure = UiKit.Label(pill, cash ? "CashText" : "GemsText", UiLayout.At(Anchors.Right, new Vector2(-16f, 0f), new Vector2(120f, 44f)), "0", 26f, tint, TextAlignment.Right, bold: true);
        KZ_CashUpdate update = pill.AddComponent<KZ_CashUpdate>();
        // Exactly one of the two flags is true, and only the matching text field is set, so each
        // component handles a single balance.
        update.cash = cash;
        update.gems = !cash;
        if (cash)
        {
            update.CashText = figure;
        }
        else
        {
            update.GemsText = figure;
        }
    }
}
