namespace Feral.Engine.Scenes;

/// <summary>A background scene load; see <see cref="SceneManager.LoadAsync"/>.</summary>
public sealed class SceneLoadOperation
{
    /// <summary>Where progress stops while activation is held back.</summary>
    public const float HeldProgress = 0.9f;

    private const float ProgressPerFrame = 0.3f;

    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>False holds the finished load at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal void Advance() => Progress = MathF.Min(HeldProgress, Progress + ProgressPerFrame);

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
