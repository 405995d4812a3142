using System.Collections;
using Feral.Engine.Scenes;

namespace Feral.Game.Flow;

/// <summary>
/// Loads <see cref="SceneName"/> in the background with a progress bar, holds it when ready and lets the
/// continue button switch to it.
/// </summary>
public sealed class LoadScene : Component
{
    /// <summary>The scene to load; shared by every loader and set before the loader's scene starts.</summary>
    public static string SceneName = string.Empty;

    public UiImage? loadingslider;
    public GameObject? ContinueButton;
    public GameObject? Loadingtext;
    public SceneLoadOperation? asyncLoad;

    /// <summary>The loader's first frame: starts the load.</summary>
    protected override void OnStart() => StartRoutine(LoadYourAsyncScene());

    public void ContinueLoadScene()
    {
        if (asyncLoad is not null)
        {
            asyncLoad.AllowSceneActivation = true;
        }
    }

    private IEnumerator LoadYourAsyncScene()
    {
        asyncLoad = Runtime.Scenes.LoadAsync(SceneName);
        if (asyncLoad is null)
        {
            // The scene manager has logged the unknown name; the screen stays as it is.
            yield break;
        }

        asyncLoad.AllowSceneActivation = false;
        while (!asyncLoad.IsDone)
        {
            float progress = MathUtil.Clamp01(asyncLoad.Progress / SceneLoadOperation.HeldProgress);
            if (loadingslider is not null)
            {
                loadingslider.FillAmount = progress;
            }

            if (asyncLoad.Progress >= SceneLoadOperation.HeldProgress)
            {
                Loadingtext?.SetActive(false);
                ContinueButton?.SetActive(true);
            }

            yield return null;
        }
    }
}
