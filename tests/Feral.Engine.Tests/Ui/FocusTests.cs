/*
 * Checks which button has the keyboard focus and where keys, the stick, the mouse, panels and
 * modal forms send it. The constructor builds the grid and steps the host once, so a focus exists
 * before a test starts. Tests then place the focus by hovering, feed input through the host and
 * compare the focused object's name, the recorded clicks or the keys that still reached the game.
 * Changes to the scene need a host step before the focus takes them into account.
 */
using System.Numerics;
using Feral.Engine.Input;
using Feral.Engine.Testing;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Ui;

/// <summary>
/// The keyboard focus on a 3 × 3 grid of buttons named by row and column ("a1" top left, "c3" bottom right),
/// 200 units apart, with a handler that records each click.
/// </summary>
public sealed class FocusTests
{
    private readonly TestHost host = new();
    private readonly GameObject root;
    private readonly Clicks clicks;
    private readonly Dictionary<string, Button> grid = [];

    public FocusTests()
    {
        root = host.Runtime.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        clicks = root.AddComponent<Clicks>();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                string name = $"{(char)('a' + row)}{column + 1}";
                // Positions run from -200 to 200 with y growing downwards: row 0, column 0 gives
                // "a1" at (-200, -200), and "c3" lands at (200, 200).
                Button button = AddButton(root, name, new Vector2((column - 1) * 200, (row - 1) * 200));
                button.OnClick.AddListener(clicks.Click, name);
                grid[name] = button;
            }
        }

        host.Step();
    }

    private UiFocus Focus => host.Runtime.Ui.Focus;

    /// <summary>
    /// Null when nothing has the focus, which the NoFocus test relies on.
    /// </summary>
    private string? Focused => Focus.Focused?.GameObject.Name;

    [Fact]
    public void WithoutAStartRankItStartsOnTheFirstInReadingOrder() => Assert.Equal("a1", Focused);

    /// <summary>From a start, one press of each key: where the focus lands, skipping what cannot take it.</summary>
    [Theory]
    [InlineData("b2", Key.Up, "", "a2")]
    [InlineData("b2", Key.W, "", "a2")]
    [InlineData("b2", Key.Down, "", "c2")]
    [InlineData("b2", Key.S, "", "c2")]
    [InlineData("b2", Key.Left, "", "b1")]
    [InlineData("b2", Key.A, "", "b1")]
    [InlineData("b2", Key.Right, "", "b3")]
    [InlineData("b2", Key.D, "", "b3")]
    [InlineData("a1", Key.Up, "", "a1")]
    [InlineData("c3", Key.Right, "", "c3")]
    [InlineData("b1", Key.Right, "disabled b2", "b3")]
    [InlineData("b1", Key.Right, "hidden b2", "b3")]
    [InlineData("b1", Key.Right, "covered b2", "b3")]
    [InlineData("a2", Key.Down, "disabled b2", "c2")]
    [InlineData("a2", Key.Down, "disabled b2,disabled c2", "b1")]
    public void ArrowsAndWasdMoveToTheNearestButtonThatWay(string start, Key key, string blocked, string expected)
    {
        // Each entry is a way of blocking and a button name, such as "disabled b2", separated by
        // commas. An empty text blocks nothing.
        foreach (string entry in blocked.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split(' ');
            Block(parts[0], grid[parts[1]]);
        }

        // Comes after the blocking, so the move starts from the named button even if blocking
        // shifted the focus.
        FocusOn(start);
        host.PressKey(key);
        host.Step();

        // At an edge the focus stays where it is instead of wrapping. With b2 and c2 both
        // disabled, Down from a2 finds b1 and b3 equally far away, and b1, the earlier in reading
        // order, is expected.
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void TabGoesInReadingOrderAndShiftTabBack()
    {
        grid["b2"].Interactable = false;
        host.Step();
        var seen = new List<string> { Focused! };
        // Eight buttons are left without b2, so the eighth press wraps round from c3 to a1.
        for (int i = 0; i < 8; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(Focused!);
        }

        Assert.Equal(["a1", "a2", "a3", "b1", "b3", "c1", "c2", "c3", "a1"], seen);

        // Shift has to be down while Tab is pressed. Going back from a1 wraps to c3, and the
        // second press goes on to c2.
        host.Runtime.Input.SetKey(Key.Shift, true);
        host.PressKey(Key.Tab);
        host.Runtime.Input.SetKey(Key.Shift, false);
        Assert.Equal("c3", Focused);
        host.Runtime.Input.SetKey(Key.Shift, true);
        host.PressKey(Key.Tab);
        Assert.Equal("c2", Focused);
    }

    [Fact]
    public void EnterAndSpacePressThroughTheTapsClickAndTheGameDoesNotSeeThem()
    {
        var tapped = new List<string>();
        // Listens beside the buttons' own OnClick handlers, so the test sees that a key press
        // raises both, as a tap does.
        host.Runtime.Ui.ButtonClicked += button => tapped.Add(button.GameObject.Name);
        bool spaceSeen = false;
        root.AddComponent<KeyWatcher>().Seen = key => spaceSeen |= key == Key.Space;

        FocusOn("b3");
        host.PressKey(Key.Enter);
        FocusOn("c1");
        host.PressKey(Key.Space);

        Assert.Equal(["b3", "c1"], clicks.Names);
        Assert.Equal(["b3", "c1"], tapped);
        Assert.False(spaceSeen);
    }

    [Fact]
    public void AHeldArrowRepeatsAfterAPause()
    {
        FocusOn("b1");
        host.Runtime.Input.SetKey(Key.Right, true);
        host.Step();
        Assert.Equal("b2", Focused);
        // The first wait ends at 0.8 of the delay, too early for a repeat. The second brings the
        // total to 1.2, so the held key moves once more, to b3, the end of the row.
        host.Advance(UiFocus.RepeatDelay * 0.8);
        Assert.Equal("b2", Focused);
        host.Advance(UiFocus.RepeatDelay * 0.4);
        Assert.Equal("b3", Focused);
        host.Runtime.Input.SetKey(Key.Right, false);
    }

    [Fact]
    public void TheStickMovesItOncePerLean()
    {
        FocusOn("a2");
        // Negative y on the stick means down, the opposite of widget positions, where lower rows
        // have larger y.
        host.Runtime.Input.SetPadAxis(new Vector2(0f, -0.9f));
        host.Step(3);
        // Centring the stick ends the first lean, so the next one counts as new.
        host.Runtime.Input.SetPadAxis(Vector2.Zero);
        host.Step();
        // Slightly slanted, yet mostly down: the focus must stay in column 2 and not drift to
        // column 3.
        host.Runtime.Input.SetPadAxis(new Vector2(0.2f, -0.8f));
        host.Step();

        Assert.Equal("c2", Focused);
    }

    [Fact]
    public void APanelTakesTheFocusAndGivesItBackWhenItCloses()
    {
        FocusOn("c3");
        // Large enough to cover the whole grid, which takes the grid's buttons out of the
        // candidates while the panel is open.
        GameObject panel = Widget(root, "Panel", Vector2.Zero, new Vector2(1280, 720));
        Button ok = AddButton(panel, "Ok", new Vector2(-100, 0));
        Button cancel = AddButton(panel, "Cancel", new Vector2(100, 0));
        // Ok comes first in reading order, so the focus can only start on Cancel because of this
        // rank.
        cancel.StartFocusRank = 1;
        host.Step();
        Assert.Equal("Cancel", Focused);
        Assert.DoesNotContain(grid["a1"], Focus.Candidates);

        host.PressKey(Key.Left);
        Assert.Equal("Ok", Focused);
        Assert.Same(ok, Focus.Focused);

        panel.SetActive(false);
        host.Step();
        // The focus returns to the button it had before the panel opened, not to a1, where a fresh
        // start would put it.
        Assert.Equal("c3", Focused);
    }

    [Fact]
    public void TheMouseMovesTheFocusAndHidesTheRingUntilAKey()
    {
        Assert.True(Focus.RingVisible);
        // The pointer only hovers, with no button down, and that alone moves the focus.
        host.Runtime.Input.SetPointer(grid["c2"].GetComponent<UiImage>()!.ScreenRect.Center, down: false);
        host.Step();
        Assert.Equal("c2", Focused);
        Assert.False(Focus.RingVisible);

        host.PressKey(Key.Up);
        Assert.Equal("b2", Focused);
        Assert.True(Focus.RingVisible);
    }

    [Fact]
    public void NothingBelowANoFocusTakesIt()
    {
        // Placed on the root, so the whole grid lies below it and no candidate is left.
        root.AddComponent<NoFocus>();
        host.Step();
        Assert.Null(Focused);

        bool wSeen = false;
        root.AddComponent<KeyWatcher>().Seen = key => wSeen |= key == Key.W;
        // With nothing to focus, W is not used up as a move and reaches the game.
        host.PressKey(Key.W);
        Assert.True(wSeen);
    }

    [Fact]
    public void AModalFormHoldsTheClicksTheKeysAndTheFocus()
    {
        GameObject form = host.Runtime.CreateObject("Form");
        Canvas canvas = form.AddComponent<Canvas>();
        canvas.Modal = true;
        canvas.SortOrder = 10;
        // At y 300 it is 100 below the last row and only 60 high, so it covers no grid button.
        // What keeps a1 from being clicked is the modal canvas, not an overlap.
        Button agree = AddButton(form, "Agree", new Vector2(0, 300));
        agree.OnClick.AddListener(clicks.Click, "Agree");
        var keys = new List<Key>();
        root.AddComponent<KeyWatcher>().Seen = keys.Add;
        host.Step();

        Assert.Equal([agree], Focus.Candidates);
        Assert.Empty(ButtonTargeting.Find(host.Runtime, "a1"));
        Tap(grid["a1"].GetComponent<UiImage>()!.ScreenRect.Center);
        host.PressKey(Key.Escape);
        host.PressKey(Key.J);
        // Agree is the only candidate and so has the focus: Enter clicks it, while the tap on a1
        // before it leaves no click.
        host.PressKey(Key.Enter);

        Assert.Equal(["Agree"], clicks.Names);
        // The game sees none of the three keys, not even J, which does nothing in the form.
        Assert.Empty(keys);
    }

    private void Tap(Vector2 at)
    {
        // Press and release each get a step of their own, so the interface sees the pointer go
        // down before it comes up.
        host.Runtime.Input.SetPointer(at, down: true);
        host.Step();
        host.Runtime.Input.SetPointer(at, down: false);
        host.Step();
    }

    /// <summary>Moves the focus to <paramref name="name"/> with the mouse, as a player would, then lets the mouse be.</summary>
    private void FocusOn(string name)
    {
        host.Runtime.Input.SetPointer(grid[name].GetComponent<UiImage>()!.ScreenRect.Center, down: false);
        host.Step();
        // Stops a test at once if its start button could not take the focus, instead of letting it
        // fail later on a wrong move.
        Assert.Equal(name, Focused);
    }

    private void Block(string how, Button button)
    {
        switch (how)
        {
            case "disabled":
                button.Interactable = false;
                break;
            case "hidden":
                button.GameObject.SetActive(false);
                break;
            case "covered":
                // The cover is 20 units wider and higher than the button and is added after it, so
                // it hides the button completely.
                Widget(root, "Cover", button.GetComponent<UiRect>()!.Position, new Vector2(140, 80));
                break;
        }

        // Lets the focus notice the change before the test goes on.
        host.Step();
    }

    private static Button AddButton(GameObject parent, string name, Vector2 position) =>
        Widget(parent, name, position, new Vector2(120, 60)).AddComponent<Button>();

    private static GameObject Widget(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        GameObject widget = parent.AddChild(name);
        UiRect rect = widget.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        // The image's ScreenRect is what the tests aim the pointer at, so each widget needs one.
        widget.AddComponent<UiImage>();
        return widget;
    }

    private sealed class Clicks : Component
    {
        public List<string> Names { get; } = [];

        public void Click(string name) => Names.Add(name);
    }

    /// <summary>Reports the keys the game reads as pressed, from its per-frame call.</summary>
    private sealed class KeyWatcher : Component
    {
        public Action<Key>? Seen { get; set; }

        protected internal override void OnUpdate()
        {
            foreach (Key key in Enum.GetValues<Key>())
            {
                // Key.None is a value of the enum but not a key, so it is skipped.
                if (key != Key.None && Runtime.Input.WasPressed(key))
                {
                    Seen?.Invoke(key);
                }
            }
        }
    }
}
