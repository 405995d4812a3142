namespace Feral.Game.Art.Ui;

/// <summary>The game's colours: warm panels, bold buttons, gold coins and cyan gems.</summary>
public static class Theme
{
    /// <summary>Main call-to-action buttons (play, continue, select).</summary>
    public static readonly Color Primary = new(76, 175, 80);

    /// <summary>Secondary highlights: selected tabs, titles, rewards.</summary>
    public static readonly Color Accent = new(255, 159, 28);

    /// <summary>Quit, fail, damage.</summary>
    public static readonly Color Danger = new(229, 72, 77);

    /// <summary>Warm dark wood, slightly see-through so the scene shows behind.</summary>
    public static readonly Color PanelBack = new(59, 42, 30, 232);

    /// <summary>The same wood, solid: a dialog hides the screen behind it.</summary>
    public static readonly Color DialogBack = new(59, 42, 30);

    /// <summary>Insets on panels: list rows, bar backs, slots.</summary>
    public static readonly Color PanelDark = new(36, 24, 15, 240);

    /// <summary>Full-screen dimmer behind modal panels.</summary>
    public static readonly Color Dimmer = new(10, 8, 6, 150);

    public static readonly Color Text = new(255, 248, 236);

    public static readonly Color TextDim = new(217, 198, 165);

    /// <summary>Dark text on light buttons.</summary>
    public static readonly Color TextDark = new(58, 38, 20);

    public static readonly Color Coin = new(255, 200, 61);

    public static readonly Color Gem = new(79, 214, 255);

    public static readonly Color Locked = new(122, 112, 105);

    /// <summary>The colour that stands for a mode on buttons and headers.</summary>
    public static Color ModeColor(SceneLook look) => look switch
    {
        SceneLook.Jungle => new Color(67, 160, 71),
        SceneLook.Snow => new Color(79, 163, 224),
        SceneLook.Desert => new Color(232, 163, 61),
        _ => Accent,
    };
}
