/*
 * Builds widgets with UiKit on a canvas in the test's own host and checks the objects that come
 * back. Child names such as Label, Icon, Title and Value are part of what is tested, because the
 * tests find or identify widgets by them. Tests that read screen rectangles or click step the host
 * first, so the widgets have been through a frame.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game.Art.Ui;

namespace Feral.Game.Tests.Art.Ui;

public sealed class UiKitTests
{
    private readonly TestHost host = new();

    [Fact]
    public void ButtonCarriesItsNameAndALabelChildAndIsClickableByName()
    {
        Canvas canvas = UiKit.CreateCanvas(host.Runtime, "MenuCanvas");
        int clicks = 0;
        Button button = UiKit.Button(canvas.GameObject, "PlayBtn", UiLayout.Center(new Vector2(240f, 80f)), "PLAY");
        // The listener is added before the step and the click, and the count must end at exactly
        // one, so a click reported twice fails too.
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        Assert.Equal("PlayBtn", button.GameObject.Name);
        UiText label = button.Transform.Find("Label")!.GameObject.GetComponent<UiText>()!;
        Assert.Equal("PLAY", label.Text);
        // The label lies over the button, so it must not take the pointer in the button's place.
        Assert.False(label.RaycastTarget);
        // The button's graphic has to be the image on its own object, not one on a child.
        Assert.Same(button.GetComponent<UiImage>(), button.Graphic);

        host.Click("PlayBtn");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void IconButtonShowsTheSharedIconTexture()
    {
        Canvas canvas = UiKit.CreateCanvas(host.Runtime, "Hud");
        Button pause = UiKit.IconButton(canvas.GameObject, "PauseBtn", UiLayout.At(Anchors.TopRight, new Vector2(-20f, 20f), new Vector2(80f, 80f)), IconKind.Pause);

        UiImage icon = pause.Transform.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
        // Asking the kit for the icon again must give the very same texture object, which shows
        // that icons are reused and not drawn anew per button.
        Assert.Same(UiKit.Icon(IconKind.Pause), icon.Texture);
        Assert.Equal("PauseBtn", pause.GameObject.Name);
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void EveryIconHasAVisibleShapeWithSoftEdges(IconKind kind)
    {
        var pixels = UiKit.Icon(kind).Pixels!;
        int opaque = 0;
        int partial = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            opaque += pixels[i].A == 255 ? 1 : 0;
            // Partly transparent pixels are the soft edge; fully clear and fully opaque ones do
            // not count.
            partial += pixels[i].A is > 0 and < 255 ? 1 : 0;
        }

        // Between a twentieth and three quarters of the pixels must be solid, which refuses both
        // an almost empty icon and a filled square. For 4096 pixels that is 204 to 3072.
        Assert.InRange(opaque, pixels.Length / 20, pixels.Length * 3 / 4);
        Assert.True(partial > 0, $"{kind} has hard edges");
    }

    [Fact]
    public void BarReturnsTheFillUnderABackNamedAsAsked()
    {
        Canvas canvas = UiKit.CreateCanvas(host.Runtime, "Hud");
        UiImage fill = UiKit.Bar(canvas.GameObject, "HealthBar", UiLayout.At(Anchors.TopLeft, new Vector2(20f, 20f), new Vector2(300f, 28f)), Theme.Danger, Theme.PanelDark);
        fill.FillAmount = 0.25f;
        host.Step();

        // Bar returns the inner fill, so the requested name is found one level up, on the back.
        Assert.Equal("HealthBar", fill.Transform.Parent!.GameObject.Name);
        Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
        ScreenRect back = fill.Transform.Parent.GameObject.GetComponent<UiImage>()!.ScreenRect;
        // Strict comparisons require a margin at the left; a fill starting flush with its back
        // fails.
        Assert.True(fill.ScreenRect.Width < back.Width && fill.ScreenRect.X > back.X, "the fill sits inside its back");
    }

    [Fact]
    public void WindowAndCounterKeepTheirTextInNamedChildrenInsideThem()
    {
        Canvas canvas = UiKit.CreateCanvas(host.Runtime, "Panels");
        UiKit.Dimmer(canvas.GameObject);
        GameObject pause = UiKit.Window(canvas.GameObject, "PauseMenu", UiLayout.Center(new Vector2(520f, 420f)), "PAUSED");
        UiText coins = UiKit.Counter(canvas.GameObject, "CoinCounter", UiLayout.At(Anchors.TopRight, new Vector2(-20f, 20f), new Vector2(200f, 52f)), IconKind.Coin, "1250");
        host.Step();
        _ = host.Runtime.Ui.DrawList;

        UiText title = pause.Transform.FindDeep("Title")!.GameObject.GetComponent<UiText>()!;
        Assert.Equal("PAUSED", title.Text);
        Assert.Equal("Value", coins.GameObject.Name);
        ScreenRect pill = coins.Transform.Parent!.GameObject.GetComponent<UiImage>()!.ScreenRect;
        // The value must start more than 40 units in from the pill's left edge, which leaves room
        // for the icon, and end no later than its right edge.
        Assert.True(coins.ScreenRect.X > pill.X + 40f && coins.ScreenRect.X + coins.ScreenRect.Width <= pill.X + pill.Width, "the value sits right of the icon, inside the pill");
        // No widget may take the pointer at this point, even with a dimmer and a window on the
        // canvas.
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(640f, 360f)));
    }

    [Theory]
    [InlineData(0f, 1f, 20f, 660f)]
    [InlineData(1f, 0f, 1060f, 20f)]
    public void LayoutAnchorsPinWidgetsToTheWindowEdges(float anchorX, float anchorY, float expectedX, float expectedY)
    {
        host.Runtime.Input.SetScreenSize(1280, 720);
        Canvas canvas = UiKit.CreateCanvas(host.Runtime, "Hud");
        var anchor = new Vector2(anchorX, anchorY);
        // Offsets point inwards: positive from the left or top edge, negative from the right or
        // bottom. On the 1280 by 720 screen, anchor (0, 1) gives x = 20 and y = 720 - 20 - 40 =
        // 660, and anchor (1, 0) gives x = 1280 - 20 - 200 = 1060 and y = 20.
        var offset = new Vector2(anchorX == 0f ? 20f : -20f, anchorY == 0f ? 20f : -20f);
        UiImage image = UiKit.Image(canvas.GameObject, "Corner", UiLayout.At(anchor, offset, new Vector2(200f, 40f)), Theme.Accent);
        host.Step();
        _ = host.Runtime.Ui.DrawList;

        Assert.Equal(expectedX, image.ScreenRect.X, 0.01f);
        Assert.Equal(expectedY, image.ScreenRect.Y, 0.01f);
    }

    public static TheoryData<IconKind> AllIcons()
    {
        var data = new TheoryData<IconKind>();
        // Reads the enum itself, so a new icon kind is tested as soon as it is declared.
        foreach (IconKind kind in Enum.GetValues<IconKind>())
        {
            data.Add(kind);
        }

        return data;
    }
}
