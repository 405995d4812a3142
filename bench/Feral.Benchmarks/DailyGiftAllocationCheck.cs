using Feral.Engine;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Mission;
using Feral.Game.SceneBuilders;

namespace Feral.Benchmarks;

/// <summary>
/// Bytes allocated per frame by the daily calendar counting down (checked every physics step) beside two idle
/// promotion slots, against the same screen without them. The countdown may build its text once a second and
/// nothing else: exit code 0 when that holds.
/// </summary>
public static class DailyGiftAllocationCheck
{
    private const int WarmUpFrames = 600;
    private const int Frames = 3600;

    /// <summary>A new "hh:mm:ss" string each second: its object header and eight characters.</summary>
    private const int BytesPerCountdownText = 64;

    public static int Run()
    {
        GameContent content = ContentLoader.Load();
        long withCalendar = Allocated(content, calendar: true);
        long without = Allocated(content, calendar: false);
        long budget = Frames / 60 * BytesPerCountdownText;

        Console.WriteLine($"calendar counting down and two promotion slots: {withCalendar / (double)Frames:F2} bytes per frame ({withCalendar} in {Frames} frames)");
        Console.WriteLine($"the same screen without them: {without / (double)Frames:F2} bytes per frame ({without} in {Frames} frames)");
        Console.WriteLine($"allowed for the countdown's text: {budget} bytes (one text a second)");
        return withCalendar - without <= budget ? 0 : 1;
    }

    private static long Allocated(GameContent content, bool calendar)
    {
        var host = new TestHost();
        FeralGame.Register(host.Runtime, new GameOptions { Content = content });
        RewardTimer? timer = null;
        host.Runtime.Scenes.Register("Menu", runtime =>
        {
            GameObject canvas = UiKit.CreateCanvas(runtime, "Canvas").GameObject;
            GameObject home = UiKit.Group(canvas, "Home", UiLayout.Stretch());
            if (calendar)
            {
                CrossPromotion.Manager(runtime, content.Promotions, null);
                CrossPromotion.Slots(home, content.Promotions, i => UiLayout.At(Anchors.TopRight, new System.Numerics.Vector2(-28f - (i * 164f), 184f), new System.Numerics.Vector2(150f, 150f)));
                timer = DailyRewardPanel.Build(canvas, home, static () => { });
            }
        });
        host.Load("Menu");
        host.Step();
        timer?.ClaimReward(0);
        host.Step(WarmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            // The device clock runs with the frames, so the countdown really ticks.
            host.Clock.Advance(TimeSpan.FromSeconds(host.FrameTime));
            host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
