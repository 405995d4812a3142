using Feral.Desktop.Cli;
using Feral.Desktop.Input;
using Feral.Desktop.Overlay;
using Feral.Desktop.Rendering;
using Feral.Desktop.Scripting;
using Feral.Desktop.Ui;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Engine.Settings;
using Feral.Engine.Ui;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Raylib_cs;

namespace Feral.Desktop;

/// <summary>
/// The Raylib window and the frame loop: feed input, run one engine frame, draw the scene, the widgets and
/// the overlay inside it. Owns every GPU resource and releases them when disposed.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int TargetFps = 60;

    private readonly ILog log;
    private readonly DesktopInput input = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly DebugOverlay overlay;
    private readonly SaveNotice saveNotice;
    private readonly List<Button> pauseButtons = [];
    private readonly Action drawFrame;
    private readonly StartupPhases startup;
    private Runtime? runtime;
    private string? screenshotPath;
    private float lastDelta;
    private bool firstFrameDrawn;
    private bool disposed;

    private DesktopWindow(ILog log, StartupPhases startup)
    {
        this.log = log;
        this.startup = startup;
        textures = new TextureCache(log);
        fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), log);
        scene = new SceneRenderer(meshes, textures);
        startup.Mark("shaders");
        if (!scene.ShadersValid)
        {
            log.Warning("The GPU refused the game's shaders; drawing with Raylib's default shader.");
        }

        if (!GpuSubmit.Find())
        {
            log.Warning("Raylib's GL flush was not found: each frame goes to the GPU whole, after its last draw.");
        }

        ui = new UiRenderer(fonts, textures, log);
        overlay = new DebugOverlay(fonts);
        saveNotice = new SaveNotice(fonts);
        drawFrame = DrawFrame;
    }

    /// <summary>The debug overlay, for the program to wire the game's analytics into.</summary>
    public DebugOverlay Overlay => overlay;

    /// <summary>The band shown while the progress cannot be saved, for the program to wire the settings store into.</summary>
    public SaveNotice SaveNotice => saveNotice;

    /// <summary>The 3D view's renderer, for the benchmarks to read what it drew.</summary>
    public SceneRenderer SceneRenderer => scene;

    /// <summary>Bytes in the GPU meshes (single and merged), fonts and textures: the window's part of the memory report.</summary>
    public (long Meshes, long Fonts, long Textures) GpuBytes => (meshes.Bytes + scene.Statics.Bytes + scene.MovingBytes, fonts.Bytes, textures.Bytes);

    /// <summary>Bytes the main thread allocated while drawing (scene, widgets, overlay) since the window opened.</summary>
    public long DrawAllocatedBytes { get; private set; }

    /// <summary>Anti-aliasing is a start-up choice: on unless the stored quality is "Low".</summary>
    public static bool AntiAliased(ISettingsStore settings) => !KZ_GraphicSetting.IsLowStored(settings);

    /// <summary>Opens the window.</summary>
    /// <param name="antiAliased">See <see cref="AntiAliased"/>; read before the game starts changing the settings on another thread.</param>
    /// <param name="startup">The program's start-up stopwatch; a fresh one when the window is all there is.</param>
    public static DesktopWindow Open(LaunchOptions options, bool antiAliased, ILog log, StartupPhases? startup = null)
    {
        startup ??= new StartupPhases();
        RaylibTrace.UseNormal();
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antiAliased)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        MouseTaps.BeginLookup();
        Raylib.InitWindow(options.Size.Width, options.Size.Height, "Feral");
        if (!Raylib.IsWindowReady())
        {
            throw new NoDisplayException("the window could not be opened: " + DisplayCheck.Advice);
        }

        Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest * 9 / 16);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} open{(options.Fullscreen ? ", full screen" : string.Empty)}.");
        MouseTaps.Install(log);
        startup.Mark("window");
        return new DesktopWindow(log, startup);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="signals"/> ask it to end, the script ends
    /// or <paramref name="frameLimit"/> is reached.
    /// </summary>
    public int Run(Runtime game, ScriptRunner? script, int? frameLimit, QuitSignals? signals = null)
    {
        runtime = game;
        input.UseDevices = script is null;
        long frames = 0;
        while (!Raylib.WindowShouldClose() && !game.Device.QuitRequested && signals?.Received is null)
        {
            input.Feed(game);
            HandleDesktopKeys(game);
            if (script is not null)
            {
                script.BeforeFrame(game, input);
                if (script.Finished)
                {
                    break;
                }

                screenshotPath = script.ScreenshotPath;
            }
            else if (Raylib.IsWindowFocused() != game.Device.HasFocus)
            {
                // A scripted run has its focus moved by its away command only.
                game.Device.SetFocus(!game.Device.HasFocus);
            }

            lastDelta = script is null ? Raylib.GetFrameTime() : (float)ScriptRunner.FrameTime;
            game.Tick(lastDelta, drawFrame);

            // A set device clock runs with the frames' unscaled time, so a script replays the same dates.
            (game.Device.Clock as ManualClock)?.Advance(TimeSpan.FromSeconds(lastDelta));
            if (frameLimit is { } limit && ++frames >= limit)
            {
                break;
            }
        }

        if (script?.Failure is { } failure)
        {
            log.Error("Script stopped: " + failure);
            Console.Error.WriteLine("feral: " + failure);
            return ExitCodes.Failure;
        }

        return ExitCodes.Success;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        scene.Dispose();
        ui.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private void HandleDesktopKeys(Runtime game)
    {
        InputState state = game.Input;
        if (state.WasPressed(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (state.WasPressed(Key.F3))
        {
            overlay.Visible = !overlay.Visible;
        }

        if (state.WasPressed(Key.P))
        {
            PressPauseButton(game);
        }

        BackKey.Handle(game);
    }

    /// <summary>P presses the scene's visible pause button, if it has one: a button whose listener is some type's gamePause.</summary>
    private void PressPauseButton(Runtime game)
    {
        pauseButtons.Clear();
        game.Objects.FindAll(pauseButtons);
        for (int b = 0; b < pauseButtons.Count; b++)
        {
            IReadOnlyList<UiEventListener> listeners = pauseButtons[b].OnClick.Listeners;
            for (int l = 0; l < listeners.Count; l++)
            {
                if (listeners[l].MethodName == nameof(KZ_GameController.gamePause)
                    && ButtonTargeting.FindSingle(game, listeners[l].TargetTypeName + "." + nameof(KZ_GameController.gamePause)).Button is { } button)
                {
                    game.Ui.QueueClick(button);
                    return;
                }
            }
        }
    }

    private void DrawFrame()
    {
        Runtime game = runtime!;
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (!firstFrameDrawn)
        {
            startup.Mark("first update");
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        scene.Draw(game, width, height);
        ui.Draw(game, width, height);
        saveNotice.Draw(width);
        overlay.Draw(game, scene.Stats, lastDelta);
        DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (screenshotPath is { } path)
        {
            SaveScreenshot(path);
            screenshotPath = null;
        }

        Raylib.EndDrawing();
        fonts.EndFrame();
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            startup.Mark("first draw", $"fonts {fonts.LoadTime.TotalMilliseconds:0} ms of it");
            log.Info($"First frame drawn {startup.SinceProcessStartMs:0} ms after the process started.");
            log.Info($"Start-up: {startup.Summary()}.");
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // The widgets are still in Raylib's batch until the frame ends: flush them into the picture first.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (saved)
            {
                log.Info($"Screenshot saved: {path}");
            }
            else
            {
                log.Error($"Screenshot could not be written to {path}.");
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {path}: {failure.Message}");
        }
    }
}
