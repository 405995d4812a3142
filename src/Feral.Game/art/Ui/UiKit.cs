namespace Feral.Game.Art.Ui;

/// <summary>
/// Builds the game's widgets in one style: rounded panels with shadows, bold glossy buttons with outlined
/// labels, round icon buttons, pill-shaped bars. Every widget object gets the name it is given.
/// </summary>
public static class UiKit
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static readonly Color Shine = new(255, 255, 255, 46);
    private static readonly Dictionary<IconKind, Texture> Icons = [];
    private static readonly Lock IconsLock = new();

    public static Canvas CreateCanvas(Runtime runtime, string name, int sortOrder = 0)
    {
        GameObject root = runtime.CreateObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceWidth = ReferenceWidth;
        canvas.ReferenceHeight = ReferenceHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget object: a place to group others.</summary>
    public static GameObject Group(GameObject parent, string name, UiLayout layout) => Widget(parent, name, layout);

    public static GameObject Panel(GameObject parent, string name, UiLayout layout, Color color, float cornerRadius = 16f, bool shadow = true)
    {
        GameObject target = Widget(parent, name, layout);
        Panel panel = target.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        panel.Shadow = shadow;
        return target;
    }

    public static UiText Label(
        GameObject parent,
        string name,
        UiLayout layout,
        string text,
        float fontSize = 28f,
        Color? color = null,
        TextAlignment align = TextAlignment.Center,
        bool bold = false)
    {
        UiText label = Widget(parent, name, layout).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Theme.Text;
        label.Alignment = align;
        label.Bold = bold;

        // Bold light text sits on busy backgrounds (buttons, the 3D view); the outline keeps it readable.
        label.Outline = bold && IsLight(label.Color);
        return label;
    }

    /// <summary>A rounded, glossy button with a bold label in a child named "Label".</summary>
    public static Button Button(GameObject parent, string name, UiLayout layout, string label, Color? color = null, float fontSize = 28f)
    {
        Button button = MakeButton(parent, name, layout, color ?? Theme.Primary, out _);
        Label(button.GameObject, "Label", UiLayout.Stretch(6f), label, fontSize, Theme.Text, TextAlignment.Center, bold: true);
        return button;
    }

    /// <summary>A round-cornered square button showing an icon (child "Icon") instead of a label.</summary>
    public static Button IconButton(GameObject parent, string name, UiLayout layout, IconKind icon, Color? color = null)
    {
        Button button = MakeButton(parent, name, layout, color ?? Theme.Accent, out Vector2 size);
        float side = MathF.Min(size.X, size.Y) * 0.72f;
        UiImage glyph = Image(button.GameObject, "Icon", UiLayout.Center(new Vector2(side, side)), Color.White, Icon(icon));
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A full-screen dark veil that also catches clicks meant for what lies behind a modal panel.</summary>
    public static UiImage Dimmer(GameObject parent, string name = "Dimmer") => Image(parent, name, UiLayout.Stretch(), Theme.Dimmer);

    /// <summary>
    /// A modal window: a rounded panel with a coloured ribbon across the top holding a bold title (child "Title").
    /// Returns the panel; put the content below the ribbon (its top 64 units).
    /// </summary>
    public static GameObject Window(GameObject parent, string name, UiLayout layout, string title, Color? ribbon = null)
    {
        GameObject window = Panel(parent, name, layout, Theme.PanelBack, 24f);
        UiImage band = Image(window, "Ribbon", UiLayout.Band(top: true, height: 64f, inset: 8f), ribbon ?? Theme.Accent);
        band.CornerRadius = 18f;
        band.RaycastTarget = false;
        Label(band.GameObject, "Title", UiLayout.Stretch(), title, 36f, Theme.Text, TextAlignment.Center, bold: true);
        return window;
    }

    /// <summary>A dark pill with an icon on its left and a bold value (the returned label, child "Value"): wallets, timers, kill counts.</summary>
    public static UiText Counter(GameObject parent, string name, UiLayout layout, IconKind icon, string value, Color? iconColor = null)
    {
        UiImage pill = Image(parent, name, layout, Theme.PanelDark);
        float height = layout.AnchorMin == layout.AnchorMax ? MathF.Max(layout.Size.Y, 8f) : 48f;
        pill.CornerRadius = height / 2f;
        pill.RaycastTarget = false;
        float side = height + 10f;
        UiImage glyph = Image(pill.GameObject, "Icon", UiLayout.At(Anchors.Left, new Vector2(-6f, 0f), new Vector2(side, side)), iconColor ?? Color.White, Icon(icon));
        glyph.RaycastTarget = false;
        var valueLayout = new UiLayout(Anchors.TopLeft, Anchors.BottomRight, Anchors.Center, new Vector2((side - 6f) / 2f, 0f), new Vector2(-(side - 6f) - 12f, 0f));
        return Label(pill.GameObject, "Value", valueLayout, value, height * 0.62f, Theme.Text, TextAlignment.Center, bold: true);
    }

    /// <summary>A pill-shaped gauge: the back is the object named <paramref name="name"/>, the returned fill its child "Fill".</summary>
    public static UiImage Bar(GameObject parent, string name, UiLayout layout, Color fill, Color back, FillMethod method = FillMethod.Horizontal)
    {
        float radius = layout.AnchorMin == layout.AnchorMax ? MathF.Max(MathF.Min(layout.Size.X, layout.Size.Y), 0f) / 2f : 8f;
        UiImage backImage = Image(parent, name, layout, back);
        backImage.CornerRadius = radius;
        backImage.RaycastTarget = false;
        UiImage fillImage = Image(backImage.GameObject, "Fill", UiLayout.Stretch(3f), fill);
        fillImage.FillMethod = method;
        fillImage.FillAmount = 1f;
        fillImage.CornerRadius = MathF.Max(radius - 3f, 0f);
        fillImage.RaycastTarget = false;
        return fillImage;
    }

    public static UiImage Image(GameObject parent, string name, UiLayout layout, Color color, Texture? texture = null)
    {
        UiImage image = Widget(parent, name, layout).AddComponent<UiImage>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    /// <summary>The icon's texture, drawn once and shared by every widget that shows it.</summary>
    public static Texture Icon(IconKind icon)
    {
        lock (IconsLock)
        {
            if (!Icons.TryGetValue(icon, out Texture? texture))
            {
                bool coloured = icon is IconKind.Coin or IconKind.Gem;
                texture = IconPainter.Paint("icon_" + icon.ToString().ToLowerInvariant(), IconShapes.For(icon), shadow: !coloured);
                Icons[icon] = texture;
            }

            return texture;
        }
    }

    private static Button MakeButton(GameObject parent, string name, UiLayout layout, Color color, out Vector2 size)
    {
        // Stretched layouts carry insets, not sizes; size the decoration for a typical button then.
        size = layout.AnchorMin == layout.AnchorMax ? layout.Size : new Vector2(220f, 72f);
        float radius = MathF.Max(MathF.Min(MathF.Min(size.X, size.Y) * 0.32f, 22f), 4f);
        UiImage face = Image(parent, name, layout, color);
        face.CornerRadius = radius;
        GameObject target = face.GameObject;

        // A soft highlight across the upper half gives the face its glossy, raised look.
        var shineLayout = new UiLayout(Anchors.TopLeft, Anchors.TopRight, Anchors.Top, new Vector2(0f, 4f), new Vector2(-10f, (size.Y * 0.38f) - 4f));
        UiImage shine = Image(target, "Shine", shineLayout, Shine);
        shine.CornerRadius = MathF.Max(radius - 4f, 2f);
        shine.RaycastTarget = false;

        Button button = target.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static GameObject Widget(GameObject parent, string name, UiLayout layout)
    {
        GameObject target = parent.AddChild(name);
        layout.ApplyTo(target.AddComponent<UiRect>());
        return target;
    }

    private static bool IsLight(Color color) => (color.R * 299) + (color.G * 587) + (color.B * 114) > 140_000;
}
