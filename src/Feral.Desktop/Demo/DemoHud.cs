using Feral.Engine;
using Feral.Engine.Ui;

namespace Feral.Desktop.Demo;

/// <summary>The demo's screen logic: pause and resume, quit, and two gauges that fill over time.</summary>
public sealed class DemoHud : Component
{
    public GameObject? PauseMenu { get; set; }

    public UiImage? HealthBar { get; set; }

    public UiImage? StaminaGauge { get; set; }

    public UiText? Clock { get; set; }

    /// <summary>Every frame: the gauges follow game time, so they stop while paused.</summary>
    protected override void OnUpdate()
    {
        float t = (float)Runtime.Time.GameTime;
        if (HealthBar is not null)
        {
            HealthBar.FillAmount = 0.55f + (0.45f * MathF.Sin(t * 0.7f));
        }

        if (StaminaGauge is not null)
        {
            StaminaGauge.FillAmount = t * 0.25f % 1f;
        }
    }

    public void gamePause()
    {
        Runtime.Time.TimeScale = 0;
        Runtime.Audio.Paused = true;
        PauseMenu?.SetActive(true);
    }

    public void gameResume()
    {
        Runtime.Time.TimeScale = 1;
        Runtime.Audio.Paused = false;
        PauseMenu?.SetActive(false);
    }

    public void Quit() => Runtime.Device.Quit();
}
