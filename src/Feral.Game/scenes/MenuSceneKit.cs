using Feral.Engine.Device;
using Feral.Game.Art;
using Feral.Game.Art.Props;
using Feral.Game.Art.Terrain;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>The pieces the three menu screens share: wallet, dialogs, headers and the 3D backdrop.</summary>
internal static class MenuSceneKit
{

    /// <summary>The coin and gem counters at the top right of the menu screens, below the banner strip.</summary>
    public static void Wallet(GameObject canvas) =>
        SceneKit.Wallet(UiKit.Group(canvas, "Wallet", UiLayout.At(Anchors.TopRight, new Vector2(-4f, BannerStrip.Below), new Vector2(412f, 72f))));

    /// <summary>The back arrow in the top-left corner, below the strip where the small banners stay from the main menu on.</summary>
    public static Button BackButton(GameObject parent, string name, Action back)
    {
        Button button = UiKit.IconButton(parent, name, UiLayout.At(Anchors.TopLeft, new Vector2(24f, BannerStrip.Below), new Vector2(64f, 64f)), IconKind.Back, Theme.PanelBack);
        button.OnClick.AddListener(back);
        return button;
    }

    /// <summary>A big outlined title at the top left, beside the back button and clear of the wallet.</summary>
    public static UiText Title(GameObject parent, string text, Color? color = null) =>
        UiKit.Label(parent, "Title", UiLayout.At(Anchors.TopLeft, new Vector2(110f, BannerStrip.Below), new Vector2(640f, 64f)), text, 44f, color ?? Theme.Text, TextAlignment.Left, bold: true);

    /// <summary>
    /// A modal dialog: a dimmer over the whole screen (named <paramref name="name"/>, the object to show and
    /// hide) holding a centred panel with a title bar. Returns the panel.
    /// </summary>
    /// <param name="offset">From the centre of the screen, for a dialog that makes room for something beside it.</param>
    public static GameObject Dialog(GameObject canvas, string name, Vector2 size, string title, Color titleColor, out GameObject dialog, Vector2 offset = default)
    {
        dialog = UiKit.Panel(canvas, name, UiLayout.Stretch(), Theme.Dimmer, cornerRadius: 0f, shadow: false);
        GameObject panel = UiKit.Panel(dialog, "Panel", UiLayout.Center(size, offset), Theme.DialogBack, 24f);
        GameObject header = UiKit.Panel(panel, "Header", new UiLayout(Anchors.TopLeft, Anchors.TopRight, Anchors.Top, Vector2.Zero, new Vector2(0f, 72f)), titleColor, 24f, shadow: false);
        UiKit.Label(header, "Title", UiLayout.Stretch(), title, 34f, Theme.Text, TextAlignment.Center, bold: true);
        return panel;
    }

    /// <summary>
    /// The × in the corner of a dialog's title bar, inside the panel, so that it stays clear of the wallet above
    /// the panel: a click, then the dialog closes.
    /// </summary>
    public static Button CloseButton(GameObject panel, GameObject dialog, Action click)
    {
        Button close = UiKit.IconButton(panel, "CloseBtn", UiLayout.At(Anchors.TopRight, new Vector2(-8f, 6f), new Vector2(60f, 60f)), IconKind.Close, Theme.Danger);
        close.OnClick.AddListener(click);
        close.OnClick.AddListener(dialog.SetActive, false);
        return close;
    }

    /// <summary>A hidden notice with a message, an OK button and the ×, both closing it with a click.</summary>
    public static GameObject Notice(GameObject canvas, string name, string title, string message, Action click)
    {
        GameObject panel = Dialog(canvas, name, new Vector2(600f, 320f), title, Theme.Danger, out GameObject dialog);
        Body(panel, message, 96f, 110f);
        CloseButton(panel, dialog, click);
        Button ok = UiKit.Button(panel, "OkBtn", UiLayout.At(Anchors.Bottom, new Vector2(0f, -28f), new Vector2(200f, 70f)), "OK", Theme.Primary, 30f);
        ok.OnClick.AddListener(click);
        ok.OnClick.AddListener(dialog.SetActive, false);
        ok.StartFocusRank = 1;
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The message of a <see cref="Notice"/>, for a notice that says more than its fixed text.</summary>
    public static UiText NoticeMessage(GameObject notice) => notice.Transform.FindDeep("Message")!.GameObject.GetComponent<UiText>()!;

    /// <summary>A price button greyed while the wallet cannot pay <paramref name="price"/>.</summary>
    public static PriceTag PriceTag(Button button, Currency currency, int price)
    {
        PriceTag tag = button.GameObject.AddComponent<PriceTag>();
        (tag.currency, tag.price, tag.unaffordableColor) = (currency, price, Theme.Locked);
        tag.face = (UiImage)button.TargetGraphic!;
        tag.Refresh();
        return tag;
    }

    /// <summary>A line of text in a dialog's body, below its title bar; a longer one wraps, then shrinks to its box.</summary>
    public static UiText Body(GameObject panel, string text, float top, float height = 90f, float fontSize = 26f)
    {
        UiText body = UiKit.Label(panel, "Message", new UiLayout(Anchors.TopLeft, Anchors.TopRight, Anchors.Top, new Vector2(0f, top), new Vector2(-60f, height)), text, fontSize, Theme.TextDim);
        body.ShrinkToFit = true;
        return body;
    }

    /// <summary>The sky, the sun and a camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static GameObject Stage(Runtime runtime, SceneLook look, Vector3 eye, Vector3 target, float fieldOfView = 50f)
    {
        ModeLook.Apply(runtime.Rendering.Environment, look);
        ModeLook.CreateSun(runtime, look);
        GameObject camera = SceneKit.Camera(runtime, "mainCamera", eye, target);
        camera.GetComponent<Camera>()!.FieldOfView = fieldOfView;
        return camera;
    }

    private static readonly string[] JungleKinds = ["tree", "palm", "bush", "rock", "bush", "log"];
    private static readonly string[] SnowKinds = ["pine", "snow_drift", "rock", "pine", "ice"];
    private static readonly string[] DesertKinds = ["cactus", "dune", "rock", "cactus"];

    /// <summary>The props a land of <paramref name="style"/> is dotted with, in the order a ring of scenery takes them.</summary>
    public static string[] SceneryKinds(TerrainStyle style) => style switch
    {
        TerrainStyle.Snow => SnowKinds,
        TerrainStyle.Desert => DesertKinds,
        _ => JungleKinds,
    };

    /// <summary>A ring of scenery of one style around the middle, leaving the middle clear for the camera's subject.</summary>
    public static GameObject Scenery(Runtime runtime, string name, TerrainStyle style, int seed, string[] kinds, int count, float inner, float outer)
    {
        GameObject root = runtime.CreateObject(name);
        GameObject terrain = TerrainFactory.Create(runtime, style, 140f, seed, root);
        HeightField? ground = terrain.GetComponent<HeightField>();
        var random = new GameRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float angle = (i / (float)count * MathF.Tau) + (random.Range(-0.2f, 0.2f));
            float radius = random.Range(inner, outer);
            float x = MathF.Cos(angle) * radius;
            float z = MathF.Sin(angle) * radius;
            float y = ground?.SampleHeight(x, z) ?? 0f;
            string kind = kinds[i % kinds.Length];
            PropFactory.Create(runtime, kind, new Vector3(x, y, z), random.Range(0f, 360f), random.Range(0.8f, 1.3f), root);
        }

        return root;
    }

    /// <summary>A screen that covers everything while a level starts.</summary>
    public static GameObject LoadingOverlay(GameObject canvas, string name)
    {
        GameObject overlay = UiKit.Panel(canvas, name, UiLayout.Stretch(), Theme.PanelDark, cornerRadius: 0f, shadow: false);
        UiKit.Label(overlay, "Caption", UiLayout.Center(new Vector2(600f, 80f)), "LOADING...", 48f, Theme.Text, TextAlignment.Center, bold: true);
        return overlay;
    }
}
