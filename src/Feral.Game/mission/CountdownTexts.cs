using System.Globalization;

namespace Feral.Game.Mission;

/// <summary>The countdown's "mm:ss" texts, made once when the mission starts, so a ticking second builds no string.</summary>
public sealed class CountdownTexts
{
    private readonly string[] texts;

    /// <param name="longest">The most seconds the countdown shows; it may also show one second below zero.</param>
    public CountdownTexts(int longest)
    {
        texts = new string[Math.Max(longest, 0) + 2];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = Format(i - 1);
        }
    }

    public string Text(int secondsLeft) =>
        secondsLeft + 1 >= 0 && secondsLeft + 1 < texts.Length ? texts[secondsLeft + 1] : Format(secondsLeft);

    private static string Format(int left) =>
        (left / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("00", CultureInfo.InvariantCulture);
}
