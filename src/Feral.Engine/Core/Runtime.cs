using System.Numerics;
using Feral.Engine.Audio;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Rendering;
using Feral.Engine.Scenes;
using Feral.Engine.Settings;
using Feral.Engine.Ui;

namespace Feral.Engine;

/// <summary>
/// One running game: its objects, clock, scenes and services. Nothing is process-wide, so two runtimes
/// (two test hosts) never see each other.
/// </summary>
public sealed class Runtime
{
    public Runtime(RuntimeOptions options)
    {
        Log = options.Log ?? new DebugLog();
        Settings = options.Settings ?? new MemorySettingsStore();
        Random = new GameRandom(options.Seed);
        Device = new DeviceServices(Log, options.Clock ?? new SystemClock(), options.UrlOpener);
        Objects = new ObjectRegistry(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld();
        Audio = new AudioSystem(options.AudioBackend ?? new RecordingAudioBackend(), Log);
        Ui = new UiSystem(this);
        Covers = new Covers(this);
        Rendering = new RenderWorld();
        ThrowOnHookError = options.ThrowOnHookError;
    }

    public GameClock Time { get; } = new();

    public ObjectRegistry Objects { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    /// <summary>What covers the whole game now (a full-screen ad); while one is up the game beneath stands still.</summary>
    public Covers Covers { get; }

    public RenderWorld Rendering { get; }

    public InputState Input { get; } = new();

    public ISettingsStore Settings { get; }

    public DeviceServices Device { get; }

    public ILog Log { get; }

    public GameRandom Random { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Services found by type (the game's analytics, ad networks, ...).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Rethrow the first error raised by a hook at the end of the frame (tests); otherwise log it.</summary>
    public bool ThrowOnHookError { get; set; }

    public bool IsShutDown { get; private set; }

    private Exception? pendingHookError;

    /// <summary>Makes a new, active root object (or a child of <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null) => Objects.Create(name, parent);

    public GameObject CreateObject(string name, Vector3 position, GameObject? parent = null)
    {
        GameObject created = Objects.Create(name, parent);
        created.Transform.LocalPosition = position;
        return created;
    }

    /// <summary>
    /// Builds several objects whose created and enabled calls run only once all of them exist
    /// (a scene, a copy, a prefab made in code).
    /// </summary>
    public void Batch(Action build)
    {
        Objects.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Objects.EndBatch();
        }
    }

    /// <summary>Copies a template tree with all its components, remapping references inside the copy.</summary>
    public GameObject Instantiate(GameObject template, Vector3? position = null, Quaternion? rotation = null, GameObject? parent = null) =>
        ObjectCopier.Copy(this, template, position, rotation, parent);

    public T? FindObjectOfType<T>()
        where T : class => Objects.FindFirst<T>();

    public GameObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    public GameObject? Find(string name) => Objects.FindByName(name);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            Log.Warning($"'{target.Name}' is not a root object; it is moved to the root to survive scene loads.");
            target.Transform.SetParent(null);
        }

        target.SurvivesSceneLoads = true;
    }

    public void Destroy(GameObject target, float delaySeconds = 0) => Objects.RequestDestroy(target, delaySeconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component) => Objects.RequestDestroy(component);

    /// <summary>Destroys at once, with its disabled and destroyed calls; for builders and tests.</summary>
    public void DestroyImmediate(GameObject target) => Objects.DestroyNow(target);

    /// <summary>
    /// One frame: posts, pointer events, first-frame calls, physics steps, per-frame calls, timers,
    /// after-frame calls, the settings handed to their writer, <paramref name="render"/>, then the end of frame (destroys,
    /// scene switch, settings again).
    /// </summary>
    public void Tick(double realDeltaSeconds, Action? render = null)
    {
        ObjectDisposedException.ThrowIf(IsShutDown, this);
        float realDelta = (float)Math.Clamp(realDeltaSeconds, 0, GameClock.MaxFrameTime);
        Time.FrameCount++;
        Time.RealTime += realDeltaSeconds;
        Time.UnscaledDeltaTime = realDelta;
        if (Covers.Active)
        {
            TickCovered(realDelta, render);
            return;
        }

        float gameDelta = realDelta * Time.TimeScale;

        MainThread.Drain(this);
        Ui.ProcessPointer();
        Objects.RunPendingStarts();

        RunPhysics(gameDelta);

        Time.DeltaTime = gameDelta;
        Time.GameTime += gameDelta;
        Objects.RunPendingStarts();
        RunList(Objects.UpdateList, HookSet.Update);
        Scheduler.RunDue();
        RunList(Objects.AfterFrameList, HookSet.AfterFrame);

        // The frame's changes (a won reward) go to the writer before the draw, so the draw does not add to the time
        // they are only in memory; what the end of the frame changes goes after it.
        FlushSettings();
        Audio.Update(realDelta);

        render?.Invoke();

        Objects.ProcessDestroys();
        Scenes.ApplyPendingSwitch();
        FlushSettings();

        Input.EndFrame();
        ThrowPendingHookError();
    }

    /// <summary>
    /// A frame under a cover: posts, the cover's pointer and ticks, the picture. No game time, physics,
    /// per-frame calls, timers or scene switch: a scene asked for now loads in the first frame after the cover goes.
    /// </summary>
    private void TickCovered(float realDelta, Action? render)
    {
        Time.DeltaTime = 0;
        MainThread.Drain(this);
        Ui.ProcessPointer();
        Covers.Tick(realDelta);
        Audio.Update(realDelta);

        render?.Invoke();

        Objects.ProcessDestroys();
        if (Settings.IsDirty)
        {
            Settings.Flush();
        }

        Input.EndFrame();
        ThrowPendingHookError();
    }

    /// <summary>Quit: hands the last settings change to disk and waits for it.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Settings.Close();
        Audio.Shutdown();
        Log.Info("Game closed.");
    }

    private void FlushSettings()
    {
        if (Settings.IsDirty)
        {
            Settings.Flush();
        }
    }

    internal void Guard(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception error)
        {
            ReportException(error, component, hook);
        }
    }

    internal void Guard(Component component, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            ReportException(error, component, hook);
        }
    }

    internal void ReportException(Exception error, Component component, string hook)
    {
        string where = component.RawGameObject is { } owner ? $"'{owner.Name}' ({component.GetType().Name})" : component.GetType().Name;
        Log.Error($"Error in the {hook} call of {where}: {error}");
        if (ThrowOnHookError)
        {
            pendingHookError ??= error;
        }
    }

    private void ThrowPendingHookError()
    {
        if (pendingHookError is { } error)
        {
            pendingHookError = null;
            throw new HookErrorException("A component hook failed; see the inner exception.", error);
        }
    }

    private void RunPhysics(float gameDelta)
    {
        if (Time.TimeScale <= 0)
        {
            return;
        }

        Time.PhysicsAccumulator += gameDelta;
        Time.InPhysicsStep = true;
        Time.DeltaTime = GameClock.PhysicsStep;
        while (Time.PhysicsAccumulator + Scheduler.TimeEpsilon >= GameClock.PhysicsStep)
        {
            Time.PhysicsAccumulator -= GameClock.PhysicsStep;
            RunList(Objects.PhysicsList, HookSet.PhysicsStep);
            Physics.Step(GameClock.PhysicsStep);
            Objects.RunPendingStarts();
        }

        Time.InPhysicsStep = false;
    }

    private void RunList(CallList list, HookSet hook)
    {
        list.Commit();
        List<Component> items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            Component component = items[i];
            // Enabled later in this frame: its first-frame call comes first, at the start of the next frame.
            if (!list.IsMember(component) || !component.IsStarted)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookSet.Update:
                        component.OnUpdate();
                        break;
                    case HookSet.PhysicsStep:
                        component.OnPhysicsStep();
                        break;
                    default:
                        component.OnAfterFrame();
                        break;
                }
            }
            catch (Exception error)
            {
                ReportException(error, component, hook == HookSet.Update ? "per-frame" : hook == HookSet.PhysicsStep ? "physics step" : "after-frame");
            }
        }
    }
}
