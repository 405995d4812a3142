using System.Numerics;
using Feral.Desktop.Input;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Engine.Ui;

namespace Feral.Desktop.Scripting;

/// <summary>
/// Plays a script one frame at a time: before each frame it carries out the commands that are due and says
/// whether that frame's picture is to be saved. Time is counted in frames of the fixed script step.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Scripted runs step the game by this much real time per frame, so they replay the same way.</summary>
    public const double FrameTime = 1.0 / 60.0;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly string source;
    private readonly string folder;
    private int next;
    private int framesLeft;
    private Key heldKey = Key.None;
    private Key heldWith = Key.None;
    private PadButton? heldPad;
    private bool stickLeaned;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string source, string folder)
    {
        this.commands = commands;
        this.source = source;
        this.folder = folder;
    }

    public bool Finished { get; private set; }

    /// <summary>Why the script stopped early, with its file and line; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Where to save this frame's picture, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    public static int FramesFor(double seconds) => (int)Math.Round(seconds / FrameTime);

    /// <summary>Runs before a frame; afterwards <see cref="Finished"/> says whether the frame is still to be played.</summary>
    public void BeforeFrame(Runtime runtime, DesktopInput input)
    {
        ScreenshotPath = null;
        while (framesLeft == 0 && !Finished)
        {
            LetGo(input);

            if (next >= commands.Count)
            {
                Finished = true;
                return;
            }

            Execute(commands[next++], runtime, input);
        }

        if (framesLeft > 0)
        {
            framesLeft--;
        }
    }

    /// <summary>Ends the last command's hold: its keys, pad button or stick.</summary>
    private void LetGo(DesktopInput input)
    {
        if (heldKey != Key.None)
        {
            input.SetScriptKey(heldKey, false);
            heldKey = Key.None;
        }

        if (heldWith != Key.None)
        {
            input.SetScriptKey(heldWith, false);
            heldWith = Key.None;
        }

        if (heldPad is { } button)
        {
            input.SetScriptPad(button, false);
            heldPad = null;
        }

        if (stickLeaned)
        {
            input.SetScriptStick(Vector2.Zero);
            stickLeaned = false;
        }
    }

    private void Execute(ScriptCommand command, Runtime runtime, DesktopInput input)
    {
        switch (command)
        {
            case WaitCommand wait:
                framesLeft = FramesFor(wait.Seconds);
                break;
            case FramesCommand frames:
                framesLeft = frames.Count;
                break;
            case ClickCommand click:
                (Button? button, string? error) = ButtonTargeting.FindSingle(runtime, click.Target);
                if (button is null)
                {
                    Fail(click.Line, $"cannot click: {error} in scene \"{runtime.Scenes.ActiveScene}\"");
                    return;
                }

                runtime.Log.Info($"Script: click \"{click.Target}\" ({button.GameObject.Name})");
                runtime.Ui.QueueClick(button);
                framesLeft = 1;
                break;
            case KeyCommand key:
                if (key.With != Key.None)
                {
                    input.SetScriptKey(key.With, true);
                    heldWith = key.With;
                }

                input.SetScriptKey(key.Key, true);
                heldKey = key.Key;
                framesLeft = Math.Max(1, FramesFor(key.Seconds ?? 0));
                break;
            case PadCommand pad:
                input.SetScriptPad(pad.Button, true);
                heldPad = pad.Button;
                framesLeft = Math.Max(1, FramesFor(pad.Seconds ?? 0));
                break;
            case StickCommand stick:
                input.SetScriptStick(stick.Stick);
                stickLeaned = true;
                framesLeft = Math.Max(1, FramesFor(stick.Seconds ?? 0));
                break;
            case ScreenshotCommand screenshot:
                ScreenshotPath = Path.GetFullPath(Path.Combine(folder, screenshot.Path));
                framesLeft = 1;
                break;
            case ClockCommand move:
                if (MovableClock(runtime, move.Line) is { } clock)
                {
                    clock.Advance(move.By);
                    runtime.Log.Info($"Script: device clock moved to {clock.Now:yyyy-MM-ddTHH:mm:ss}");
                }

                break;
            case AwayCommand away:
                if (MovableClock(runtime, away.Line) is { } awayClock)
                {
                    runtime.Device.SetFocus(false);
                    awayClock.Advance(TimeSpan.FromSeconds(away.Seconds));
                    runtime.Log.Info($"Script: away {away.Seconds} s, device clock now {awayClock.Now:yyyy-MM-ddTHH:mm:ss}");
                    runtime.Device.SetFocus(true);
                }

                break;
            case OfflineCommand offline:
                runtime.Device.ReachabilityOverride = offline.Offline ? InternetReachability.NotReachable : InternetReachability.ReachableViaLocalArea;
                runtime.Log.Info(offline.Offline ? "Script: the device goes offline." : "Script: the device is online again.");
                break;
            case QuitCommand:
                Finished = true;
                break;
        }
    }

    /// <summary>The program gives scripted runs a clock that only frames and these commands move.</summary>
    private ManualClock? MovableClock(Runtime runtime, int line)
    {
        if (runtime.Device.Clock is ManualClock clock)
        {
            return clock;
        }

        Fail(line, "the device clock cannot be moved in this run");
        return null;
    }

    private void Fail(int line, string reason)
    {
        Failure = $"{source}:{line}: {reason}";
        Finished = true;
    }
}
