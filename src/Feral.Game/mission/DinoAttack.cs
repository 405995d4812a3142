/*
 * Turns the animal controller's events into visibility of the action controls: the up handler
 * shows them and both down handlers hide them, through SetActions. It keeps no state of its own
 * and reads the control array from the game controller at each call.
 */
using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>Shows and hides the animal's three on-screen action controls as the animal controller's events say.</summary>
public sealed class DinoAttack : Component
{
    private const int ActionControls = 3;

    public void ontrigerUp() => SetActions(true);

    public void ontrigerDown() => SetActions(false);

    public void ontrigerDown1() => SetActions(false);

    public void playBtnSound()
    {
        if (KZ_SoundManager.instance is { } sound)
        {
            sound.onButtonClickSound(sound.buttonMainSound1);
        }
    }

    private static void SetActions(bool shown)
    {
        GameObject[]? action = KZ_GameController.instance?.action;
        if (action is null)
        {
            return;
        }

        // A shorter array is fine; entries from index 3 on are left as they are.
        for (int i = 0; i < ActionControls && i < action.Length; i++)
        {
            action[i]?.SetActive(shown);
        }
    }
}
