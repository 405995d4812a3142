/*
 * Tests how water treats the animals in the loaded gameplay scene. In the pond it compares a
 * one-second walk on land with one in the water, then measures how deep the tiger and the deer
 * stand below the terrain. At the river it moves the tiger from far off to near the bank and looks
 * for the warning. Start must come first in a test, as it picks the level, loads the scene and
 * returns the tiger that Place and Walk move.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Ui;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Mission;
using Feral.Game.Platform.Player;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>Water that agrees with itself: the pond of jungle level 1 is waded through, the river of level 5 is warned of.</summary>
public sealed class WaterAndEdgeTests
{
    private static readonly Vector3 Pond = new(13.9f, 0f, -41.1f);

    /// <summary>
    /// xUnit creates the test class anew for each test, so the host is not shared between them.
    /// </summary>
    private readonly GameHost game = new();

    [Fact]
    public void ThePondIsWadedThroughSlowerWithSplashesNotWalkedOnAndLosesNothing()
    {
        GameObject tiger = Start(0);
        HeightField land = game.Host.Find("Terrain").GetComponent<HeightField>()!;
        WadeSplashes splashes = game.Host.Find("Splashes").GetComponent<WadeSplashes>()!;

        // The walk on land comes first: it gives the speed to compare with, and the check after it
        // shows that dry ground raises no splashes.
        float onLand = Walk(tiger, new Vector3(-10f, 0f, -30f));
        Assert.Equal(0, splashes.Flying);
        float inWater = Walk(tiger, Pond);

        float standing = tiger.Transform.Position.Y;
        // The terrain's height at the tiger's own spot, so the difference to its Y is the depth it
        // has sunk and not a slope between two places.
        float bank = land.SampleHeight(tiger.Transform.Position.X, tiger.Transform.Position.Z);
        Assert.True(standing <= bank - (Shallows.WadeDepth * 0.9f), $"the tiger stands {bank - standing:0.00} m deep, not on the water");
        // With 5 m covered on land, the walk in the water has to stay under 3.5 m.
        Assert.True(inWater < onLand * 0.7f, $"wading covers {inWater:0.0} m a second against {onLand:0.0} m on land");
        Assert.True(splashes.Flying > 0, "wading splashes");
        Assert.False(KZ_GameController.instance!.Game_Elements.levelFailedText!.ActiveSelf, "the pond is no fail volume");
        Assert.Null(game.Host.Runtime.Find("HazardLine"));

        // The deer wades as the tiger does (also while the game is frozen, when nothing puts it back on the ground).
        GameObject deer = game.Host.Find("Deer");
        deer.Transform.Position = Pond + new Vector3(1f, 0f, 1f);
        // Two running frames let the deer sink in before time is frozen; the five frozen ones then
        // show that it neither rises nor sinks further.
        game.Host.Step(2);
        game.Runtime.Time.TimeScale = 0f;
        game.Host.Step(5);
        float deerBank = land.SampleHeight(deer.Transform.Position.X, deer.Transform.Position.Z);
        Assert.InRange(deerBank - deer.Transform.Position.Y, Shallows.WadeDepth * 0.9f, Shallows.WadeDepth * 1.1f);
    }

    [Fact]
    public void NearingTheRiverOfLevelFiveWarnsWithALineAndATintAtTheEdge()
    {
        GameObject tiger = Start(4);
        GameObject warning = game.Host.Find("HazardWarning");

        // The river runs along x = 62..70; first well clear of it, then three metres from its bank.
        Place(tiger, new Vector3(40f, 0f, 6f));
        // Clear of the river, the warning's line and tint cannot even be found, which is a
        // stronger check than being hidden.
        Assert.Null(game.Host.Runtime.Find("HazardLine"));
        Assert.Null(game.Host.Runtime.Find("HazardTint"));
        Place(tiger, new Vector3(59f, 0f, 6f));

        Assert.Equal(HazardWarning.LineOf(FailVolumeKind.River), game.Host.Find("HazardLine").GetComponent<UiText>()!.Text);
        Assert.True(warning.Transform.Find("HazardTint")!.GameObject.ActiveSelf);
        Assert.False(KZ_GameController.instance!.Game_Elements.levelFailedText!.ActiveSelf, "a warning, not yet the fall");
    }

    /// <summary>
    /// Takes a zero-based index, so 4 is level five. The index is stored before the load because
    /// the scene picks its level from it.
    /// </summary>
    private GameObject Start(int level)
    {
        KZ_SaveData.Instance.CurrentLevel = level;
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        KZ_GameController.instance!.Game_Elements.objectivePanel?.SetActive(false);
        return KZ_GameController.instance!.players[0];
    }

    private void Place(GameObject tiger, Vector3 at)
    {
        tiger.Transform.Position = at;
        game.Host.Step(2);
    }

    /// <summary>From <paramref name="at"/>, metres covered walking forward for one second.</summary>
    private float Walk(GameObject tiger, Vector3 at)
    {
        tiger.GetComponent<AnimalController>()!.Transform.Position = at;
        // Two frames let the tiger settle at its new place before the start is measured, so the
        // jump itself is not counted.
        game.Host.Step(2);
        Vector3 start = tiger.Transform.Position;
        game.Host.Runtime.Input.SetKey(Key.W, true);
        game.Host.Advance(1);
        Vector3 to = tiger.Transform.Position;
        // The key is released and a frame run, so the animal does not walk on into the next
        // placement.
        game.Host.Runtime.Input.SetKey(Key.W, false);
        game.Host.Step();
        // Height is left out, so sinking into the water does not count as ground covered: 3 m
        // forward and 4 m down is 3, not 5.
        return Vector3.Distance(start with { Y = 0f }, to with { Y = 0f });
    }
}
