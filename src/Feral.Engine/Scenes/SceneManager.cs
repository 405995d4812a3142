namespace Feral.Engine.Scenes;

/// <summary>
/// The catalogue of scenes by name and the switch between them. A load takes effect at the end of the
/// current frame: every object not marked to survive is destroyed, then the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Runtime>> catalogue = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoadOperation? asyncLoad;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Name of the scene now running; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = string.Empty;

    /// <summary>How many scene switches have happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a new scene has been built and activated, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => catalogue.Keys;

    public void Register(string name, Action<Runtime> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        catalogue[name] = build;
    }

    public bool Contains(string? name) => name is not null && catalogue.ContainsKey(name);

    /// <summary>Asks for a switch after this frame. An unknown name is logged and the current scene keeps running.</summary>
    public bool Load(string? name)
    {
        if (!Contains(name))
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the scene catalogue; staying in \"{ActiveScene}\".");
            return false;
        }

        if (pendingScene is not null && pendingScene != name)
        {
            runtime.Log.Warning($"Scene \"{pendingScene}\" was asked for in this frame too; \"{name}\" is loaded instead.");
        }

        pendingScene = name;
        return true;
    }

    /// <summary>
    /// Starts loading in the background. Progress rises to 0.9 and stays there while activation is held;
    /// once allowed, the switch happens at the end of that frame and progress becomes 1.
    /// </summary>
    public SceneLoadOperation? LoadAsync(string? name)
    {
        if (!Contains(name))
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the scene catalogue; staying in \"{ActiveScene}\".");
            return null;
        }

        asyncLoad = new SceneLoadOperation(name!);
        return asyncLoad;
    }

    /// <summary>Builds a scene at once (program start and tests).</summary>
    public void LoadImmediately(string name)
    {
        if (!Contains(name))
        {
            throw new ArgumentException($"Scene \"{name}\" is not in the scene catalogue.", nameof(name));
        }

        Switch(name);
    }

    internal void ApplyPendingSwitch()
    {
        if (asyncLoad is { } load)
        {
            load.Advance();
            if (load.AllowSceneActivation && load.Progress >= SceneLoadOperation.HeldProgress)
            {
                asyncLoad = null;
                pendingScene = null;
                Switch(load.SceneName);
                load.Complete();
                return;
            }
        }

        if (pendingScene is { } name)
        {
            pendingScene = null;
            Switch(name);
        }
    }

    private void Switch(string name)
    {
        runtime.Objects.DestroySceneObjects();
        runtime.Rendering.ResetEnvironment();
        ActiveScene = name;
        LoadCount++;
        runtime.Log.Info($"Scene \"{name}\" loaded.");
        runtime.Batch(() => catalogue[name](runtime));
        SceneLoaded?.Invoke(name);
    }
}
