using System.Diagnostics;
using Feral.Desktop.Audio;
using Feral.Engine;
using Feral.Engine.Audio;
using Feral.Engine.Device;
using Feral.Game;
using Feral.Game.Content;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Desktop;

/// <summary>
/// The game up to its first scene — sound device, runtime, services, splash — built on another thread while the
/// window opens on the main one: none of it needs the window, and the window takes the longest of all to open.
/// The frames then run it on the main thread.
/// </summary>
public sealed class GameBuild
{
    private GameBuild(RaylibAudioBackend audio, Runtime runtime, PromotionServer? promotions, List<(string Name, TimeSpan Took)> phases)
    {
        Audio = audio;
        Runtime = runtime;
        Promotions = promotions;
        Phases = phases;
    }

    public RaylibAudioBackend Audio { get; }

    public Runtime Runtime { get; }

    /// <summary>The local promotion server, or null when it could not start (the promotion slots stay empty).</summary>
    public PromotionServer? Promotions { get; }

    /// <summary>Where the build's time went, in order; then the work that ran beside it (content, promotion server).</summary>
    public IReadOnlyList<(string Name, TimeSpan Took)> Phases { get; }

    /// <summary>Starts the build on a pool thread. A broken content file fails the task with its <see cref="ContentException"/>.</summary>
    /// <param name="runtimeOptions">The runtime's options, given the audio the build opens.</param>
    public static Task<GameBuild> Start(
        ILog log,
        Func<IAudioBackend, RuntimeOptions> runtimeOptions,
        GameOptions gameOptions,
        bool offline,
        Task<PromotionServer> promotionServer,
        Task<(GameContent Content, TimeSpan Took)> content) => Task.Run(() =>
        {
            var phases = new List<(string Name, TimeSpan Took)>();
            long since = Stopwatch.GetTimestamp();
            void Mark(string name)
            {
                phases.Add((name, Stopwatch.GetElapsedTime(since)));
                since = Stopwatch.GetTimestamp();
            }

            var audio = new RaylibAudioBackend(log);
            var runtime = new Runtime(runtimeOptions(new OneVoicePerClipPerFrame(audio)));

            // The sandbox networks are in process: online unless told otherwise, whatever the machine's network.
            runtime.Device.ReachabilityOverride = offline ? InternetReachability.NotReachable : InternetReachability.ReachableViaLocalArea;
            Mark("engine and audio");

            // Served before the first scene, so the splash screen's promotion manager finds it up.
            PromotionServer? promotions = StartedServer(promotionServer, log);
            Mark("promotion server (rest of the wait)");
            try
            {
                // Nothing runs frames yet, so waiting here holds up only the start; a broken file surfaces as itself.
                (GameContent loaded, TimeSpan took) = content.GetAwaiter().GetResult();
                Mark("content (rest of the wait)");
                FeralGame.Register(runtime, gameOptions with { Content = loaded, PromotionPort = promotions?.Port });
                Mark("game services");
                runtime.Scenes.LoadImmediately(FeralGame.StartScene);
                Mark("splash scene");
                phases.Add(("content load and validation", took));
                if (promotions is not null)
                {
                    phases.Add(("promotion server start", promotions.StartTook));
                }

                return new GameBuild(audio, runtime, promotions, phases);
            }
            catch (ContentException)
            {
                runtime.Shutdown();
                promotions?.Dispose();
                throw;
            }
        });

    /// <summary>Hands the game to this thread, which runs its frames from now on.</summary>
    public void MoveToCurrentThread() => Runtime.Services.Get<SandboxAds>()?.MoveToCurrentThread();

    /// <summary>Ends the game without a frame: its window could not open.</summary>
    public void Close()
    {
        Runtime.Shutdown();
        Promotions?.Dispose();
    }

    /// <summary>The running promotion server, or null with a log line: the game plays on without promotions.</summary>
    private static PromotionServer? StartedServer(Task<PromotionServer> starting, ILog log)
    {
        try
        {
            PromotionServer server = starting.GetAwaiter().GetResult();
            log.Info($"Promotion server on http://127.0.0.1:{server.Port}/");
            return server;
        }
        catch (Exception error) when (error is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            log.Error($"The promotion server could not start ({error.Message}); the promotion slots stay empty.");
            return null;
        }
    }
}
