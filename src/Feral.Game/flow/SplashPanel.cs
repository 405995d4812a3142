using System.Collections;

namespace Feral.Game.Flow;

/// <summary>The first screen: fills its bar and loads <see cref="NextScene"/> directly after five seconds.</summary>
public sealed class SplashPanel : Component
{
    private const float FillPerSecond = 0.3f;

    public Scenes NextScene;
    public UiImage? filBar;

    /// <summary>The splash's first frame: starts the timer and empties the bar.</summary>
    protected override void OnStart()
    {
        StartRoutine(changeScene());
        if (filBar is not null)
        {
            filBar.FillAmount = 0f;
        }
    }

    /// <summary>Every frame: fills the bar (full after about 3.3 s).</summary>
    protected override void OnUpdate()
    {
        if (filBar is not null && filBar.FillAmount < 1f)
        {
            filBar.FillAmount += FillPerSecond * Runtime.Time.DeltaTime;
        }
    }

    private IEnumerator changeScene()
    {
        yield return Wait.Seconds(3f);
        yield return Wait.Seconds(2f);
        Runtime.Scenes.Load(SceneNames.Of(NextScene));
    }
}
