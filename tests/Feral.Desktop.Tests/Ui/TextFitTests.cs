/*
 * Loads real game scenes in a headless host at a given window size, refreshes the layout and
 * measures the resulting text boxes. `FitFault` checks a text against its own box and the window,
 * and `ClearFault` checks that box against its panel and neighbouring widgets; both return null or
 * a description of the fault. The tests collect these descriptions and assert once at the end, so
 * one run lists each failing text. Tests reach the controller through a static instance, and
 * sharing an xUnit collection keeps them from running in parallel with others in it.
 */
using Feral.Desktop.Ui;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game;
using Feral.Game.Content;
using Feral.Game.Mission;

namespace Feral.Desktop.Tests.Ui;

/// <summary>
/// The long texts of the game laid out with the shipped fonts as the renderer draws them, at the three window sizes a
/// player tried: each fits its box, and the box lies inside its panel, clear of the panel's heading and buttons.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// 800×600 is a 4:3 window while the other two are 16:9, so layouts are checked in both shapes.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Loaded on first use and then shared by the test cases, though each case builds its own host.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(ContentLoader.Load);

    /// <summary>Headless: the glyphs' sizes are measured without a window.</summary>
    private readonly FontLibrary fonts = new(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), new DebugLog());

    public void Dispose() => fonts.Dispose();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryLevelsObjectiveFitsBelowTheHeadingAndBesideTheClose(int width, int height)
    {
        var host = new TestHost();
        FeralGame.Register(host.Runtime, new GameOptions { Content = Content.Value });
        // Set before the scene loads so that the layout is made for the same size that the faults
        // are later measured against.
        host.Runtime.Input.SetScreenSize(width, height);
        host.Load("KZ_Gameplay");
        host.Step();
        Game_Dialogues ui = KZ_GameController.instance!.Game_Elements;
        GameObject panel = ui.objectivePanel!;
        panel.SetActive(true);
        UiText text = ui.objectiveText!;
        // `FitFault` shrinks the text whatever this flag says, so its measurement matches the
        // drawn text only when the flag is on.
        Assert.True(text.ShrinkToFit);
        var problems = new List<string>();
        foreach (GameMode mode in Enum.GetValues<GameMode>())
        {
            IReadOnlyList<LevelDefinition> levels = Content.Value.Levels(mode);
            for (int i = 0; i < levels.Count; i++)
            {
                text.Text = levels[i].Objective;
                // The list itself is discarded; it is read to bring the layout up to date with the
                // new text before the rectangles are measured.
                _ = host.Runtime.Ui.DrawList;
                // The panel check runs only if the text fits its box, so a level reports at most
                // one fault.
                string? fault = FitFault(text, width, height) ?? ClearFault(text, panel, "Heading", "closePanel");
                if (fault is not null)
                {
                    problems.Add($"{mode} level {i + 1}: {fault}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryDialogMessageOfTheMenusFitsItsBox(int width, int height)
    {
        var problems = new List<string>();
        foreach (string scene in new[] { "KZ_MainMenu", "KZ_LevelSelection", "KZ_PlayerSelection" })
        {
            var host = new TestHost();
            FeralGame.Register(host.Runtime, new GameOptions { Content = Content.Value });
            host.Runtime.Input.SetScreenSize(width, height);
            host.Load(scene);
            host.Step();
            var labels = new List<UiText>();
            // Dialogs may be hidden when a scene starts, so inactive objects are included; without
            // them those labels would be skipped unnoticed.
            host.Runtime.Objects.FindAll(labels, includeInactive: true);
            foreach (UiText label in labels.Where(l => l.ShrinkToFit))
            {
                // Labels stay shown afterwards, so dialogs pile up as the loop goes on. That does
                // not disturb the check, which looks at one label's own box and text.
                ShowWithParents(label.GameObject);
                _ = host.Runtime.Ui.DrawList;
                if (FitFault(label, width, height) is { } fault)
                {
                    problems.Add($"{scene}: {label.GameObject.Transform.Parent?.GameObject.Name}/{label.GameObject.Name}: {fault}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Activates the whole chain up to the root, because an object under an inactive parent stays
    /// hidden even when it is active itself.
    /// </summary>
    private static void ShowWithParents(GameObject target)
    {
        for (Transform? at = target.Transform; at is not null; at = at.Parent)
        {
            at.GameObject.SetActive(true);
        }
    }

    /// <summary>Null when the text, laid out as the renderer lays it out, fits its rectangle on the screen, readable.</summary>
    private string? FitFault(UiText text, int width, int height)
    {
        ScreenRect box = text.ScreenRect;
        // Right and bottom edges get half a pixel of slack for float rounding: in an 800-pixel
        // window a box ending at 800.4 passes and one ending at 800.6 does not. The left and top
        // edges get none.
        if (box.X < 0 || box.Y < 0 || box.X + box.Width > width + 0.5f || box.Y + box.Height > height + 0.5f)
        {
            return $"its box {box} leaves the window";
        }

        var layout = new TextLayout();
        float wanted = text.FontSize * text.Scale;
        // The chosen size is measured again below, so text that is still too big at that size is
        // reported. It is also held against the wanted size: for 40 the limit is 40 × 0.8 − 1 =
        // 31, so 31 passes and 30 counts as shrunk too far.
        int size = layout.Fit(fonts, text.Text, text.Bold, wanted, box.Width, box.Height);
        float tallest = layout.LineCount * size * TextLayout.LineSpacing;
        // `Max` throws on an empty sequence, so the layout must have at least one line.
        float widest = Enumerable.Range(0, layout.LineCount).Max(layout.Width);
        if (tallest > box.Height + 0.5f || widest > box.Width + 0.5f)
        {
            return $"{layout.LineCount} lines at {size} px take {widest:0}×{tallest:0}, the box is {box.Width:0}×{box.Height:0}";
        }

        // Shrinking is for the odd long text; a box that needs it by more than a fifth is too small for its texts.
        return size < wanted * 0.8f - 1f ? $"shrunk from {wanted:0} to {size} px" : null;
    }

    /// <summary>
    /// The names in `others` are looked up from the panel's transform and must exist there with a
    /// `UiRect`; a wrong name ends in an exception, not in a fault text.
    /// </summary>
    private static string? ClearFault(UiText text, GameObject panel, params string[] others)
    {
        ScreenRect box = text.ScreenRect;
        ScreenRect outer = panel.GetComponent<UiRect>()!.ScreenRect;
        if (box.X < outer.X || box.Y < outer.Y || box.X + box.Width > outer.X + outer.Width + 0.5f || box.Y + box.Height > outer.Y + outer.Height + 0.5f)
        {
            return $"its box {box} leaves the panel {outer}";
        }

        foreach (string name in others)
        {
            ScreenRect other = panel.Transform.Find(name)!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so a box ending at 100 beside a button starting at 100 is
            // clear.
            if (box.X < other.X + other.Width && other.X < box.X + box.Width && box.Y < other.Y + other.Height && other.Y < box.Y + box.Height)
            {
                return $"its box {box} runs into {name} {other}";
            }
        }

        return null;
    }
}
