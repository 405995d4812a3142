using Feral.Game.Ads;
using Feral.Engine.Device;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.SceneBuilders;
using Feral.Game.Sound;

namespace Feral.Game;

/// <summary>The game's one entry point: its services and its scene catalogue on a runtime.</summary>
public static class FeralGame
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = SceneNames.Splash;

    /// <summary>
    /// Starts a fresh run of the game on <paramref name="runtime"/>: resets the game's class-wide state, binds
    /// the saved progress to the runtime's settings, registers the analytics service and every scene.
    /// </summary>
    /// <exception cref="ContentException">A content file is missing or broken; the message names file, entry and field.</exception>
    public static void Register(Runtime runtime, GameOptions? options = null)
    {
        options ??= new GameOptions();
        GameContent content = options.Content ?? ContentLoader.Load(options.ContentFolder);
        StartRun(runtime);
        StoredValueMending.Mend(runtime.Settings, runtime.Log);

        var identity = AnalyticsIdentity.Start(options.DataFolder, runtime.Log, runtime.Device.ApplicationVersion);
        var analytics = new AnalyticsService(runtime.Device.Clock, runtime.Log, identity, options.DataFolder);
        AnalyticsExporter? export = null;
        if (options.AnalyticsSender is { } sender)
        {
            DeviceServices device = runtime.Device;
            export = new AnalyticsExporter(identity, new ExportQueue(options.DataFolder, runtime.Log), sender, runtime.Log, () => device.Reachability != InternetReachability.NotReachable);
            analytics.Attach(export);
        }

        runtime.Services.Register<IAnalytics>(analytics);
        runtime.Services.Register(analytics);
        runtime.Services.Register(content);
        Logging.Bind(runtime.Log);
        Admob_LogHelper.Bind(analytics);
        if (options.Ads is { } ads)
        {
            // The watch sees every full-screen ad on its way to the screen, for the app-open rule.
            var watch = new FullScreenAdWatch(options.AdView?.Invoke(runtime) ?? new InstantAdView(runtime.MainThread), runtime.Device.Clock);
            runtime.Services.Register(watch);
            SandboxAds sandbox = SandboxAds.Install(runtime, ads, options.AdSeed, options.DataFolder, watch);
            if (export is not null)
            {
                export.Consent = sandbox.Consent;
            }
        }

        // Under --ads none there is no consent service: the records wait for a run that asks.
        export?.Start();

        if (options.PromotionPort is not null)
        {
            var downloads = new HttpWebRequests(runtime);
            runtime.Services.Register<IWebRequests>(downloads);
            runtime.Services.Register(downloads);
        }

        SceneCatalogue.Register(runtime, content, options.PromotionPort);
    }

    /// <summary>The one reset point of the class-wide fields the game's rules call for.</summary>
    private static void StartRun(Runtime runtime)
    {
        KZ_SaveData.StartRun(runtime.Settings);
        KZ_SoundManager.instance = null;
        KZ_GameController.instance = null;
        KZ_LevelSelection.instance = null;
        KZ_PlayerSelection.instance = null;
        PlayerCustomization.instance = null;
        OnTrigerCall.instance = null;
        OnAnimCom.instance = null;
        LoadScene.SceneName = string.Empty;
        Handler.ResetLoadingStates();
        RewardTimer.Instance = null;
        cpManager.instance = null;
        appOpenManager.instance = null;
        AdmobAdsManager.ResetClassState();
        LoadingAds.ResetClassState();
    }
}
