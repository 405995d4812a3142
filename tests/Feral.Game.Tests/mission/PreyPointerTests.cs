/*
 * Tests the pointer to the prey on three levels. The choice of a creature is checked by calling
 * PreyPointer.Nearest directly on a hand-built field, the arrow and marker by moving the player's
 * animal about the loaded gameplay scene, and the on/off switch through the settings dialog and
 * the stored key. The scene tests step two frames after a change before they read the pointer, so
 * it has had its updates.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Settings;
using Feral.Engine.Ui;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Mission;

/// <summary>The way to the prey: which creature the pointer picks, and when its arrow and marker show.</summary>
public sealed class PreyPointerTests
{
    /// <summary>
    /// Distance grows with the index, so the expected creature is the first in the row that is both
    /// active and above zero hit points.
    /// </summary>
    public static TheoryData<string, int[], bool[], int> Choices => new()
    {
        // name, hit points of the creatures at 10, 20 and 30 m, whether each is active, index expected (-1: none)
        { "the nearest living one", [100, 100, 100], [true, true, true], 0 },
        { "a dead one is passed over", [0, 100, 100], [true, true, true], 1 },
        { "a dying one (below zero) too", [-5, -1, 100], [true, true, true], 2 },
        { "a gone (deactivated) one too", [100, 100, 100], [false, true, true], 1 },
        { "none when all are down", [0, 0, -3], [true, true, true], -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ThePointerPicksTheNearestCreatureThatStillCounts(string name, int[] hitPoints, bool[] active, int expected)
    {
        var game = new GameHost();
        var creatures = new List<DamageManager>();
        game.Load("Field", runtime =>
        {
            for (int i = 0; i < hitPoints.Length; i++)
            {
                GameObject creature = runtime.CreateObject("Creature" + i);
                // Places index 0 at 10 m, 1 at 20 m and 2 at 30 m from the origin, the point the
                // search starts from.
                creature.Transform.Position = new Vector3(0f, 0f, 10f * (i + 1));
                DamageManager health = creature.AddComponent<DamageManager>();
                health.hp = hitPoints[i];
                creatures.Add(health);
                // The switched-off creature stays in the list, so it is Nearest that has to pass
                // it over.
                creature.SetActive(active[i]);
            }
        });

        DamageManager? chosen = PreyPointer.Nearest(creatures, Vector3.Zero);

        // The sign is tested first because -1 stands for no creature and cannot be used as an
        // index.
        Assert.True(expected < 0 ? chosen is null : chosen == creatures[expected], name);
    }

    [Fact]
    public void TheDeerAheadIsMarkedTheArrowPointsToItWhenBehindAndNothingIsShownOnceItIsDown()
    {
        var game = new GameHost();
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        PreyPointer pointer = game.Host.Find("PreyPointer").GetComponent<PreyPointer>()!;
        Assert.Equal("Deer", pointer.Target?.Name);
        Assert.True(pointer.marker!.GameObject.ActiveSelf, "the deer in front of the spawn point is marked");
        Assert.False(pointer.ArrowShown);

        // Far to the deer's side, facing on: the camera jumps behind the tiger and the deer lies off the right edge
        // (looking along +Z, the world's -X is the screen's right).
        GameObject tiger = KZ_GameController.instance!.players[0];
        tiger.Transform.Position += new Vector3(30f, 0f, 0f);
        game.Host.Step(2);
        Assert.True(pointer.ArrowShown, "the deer off screen gets the edge arrow");
        Assert.False(pointer.marker.GameObject.ActiveSelf);
        Assert.InRange(pointer.arrow!.GetComponent<UiRect>()!.Position.X, 1180f, 1280f);
        // Measured from the same two objects after the frames have run, so the label is compared
        // with the real distance and not with a fixed number. The label shows whole metres: 30.4
        // reads "30 m".
        float metres = Vector3.Distance(tiger.Transform.Position, pointer.Target!.Transform.Position);
        Assert.Equal(MathF.Round(metres).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m", pointer.distanceLabel!.Text);
        Assert.True(pointer.hint!.GameObject.ActiveSelf, "jungle level 1 says to follow the arrow the first time it shows");

        // Just the hit points change; the deer's object stays active, so the pointer has to let go
        // of it on the hit points alone.
        pointer.Target.hp = 0;
        game.Host.Step(2);
        Assert.Null(pointer.Target);
        Assert.False(pointer.ArrowShown);
        Assert.False(pointer.marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSettingsDialogSwitchesTheArrowOffAndOnAgain()
    {
        var game = new GameHost();
        game.Host.Load("KZ_MainMenu");
        game.Host.Step(2);
        game.Host.Click("SettingsBtn");
        // Opening the dialog must not write the setting; the key appears with the first click on
        // the switch.
        Assert.False(game.Settings.HasKey(StoredKeys.PreyArrow));

        // The button is named for the present state, not for what it does: clicking arrowOnBtn
        // stores the off value and brings up arrowOffBtn, and the reverse turns the arrow on
        // again.
        game.Host.Click("arrowOnBtn");
        Assert.Equal(StoredKeys.PreyArrowOff, game.Settings.GetInt(StoredKeys.PreyArrow));
        Assert.True(game.Host.Find("arrowOffBtn").ActiveSelf);
        game.Host.Click("arrowOffBtn");
        Assert.Equal(StoredKeys.PreyArrowOn, game.Settings.GetInt(StoredKeys.PreyArrow));
        Assert.True(game.Host.Find("arrowOnBtn").ActiveSelf);
    }

    [Fact]
    public void SwitchedOffInTheSettingsThePointerNeverShows()
    {
        var settings = new MemorySettingsStore();
        // Stored before the host is built, so the pointer finds the choice already made when the
        // scene loads.
        settings.SetInt(StoredKeys.PreyArrow, StoredKeys.PreyArrowOff);
        var game = new GameHost(settings);
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        // The same 30 m shift that brings out the arrow in the deer test above, so its absence
        // here comes from the setting and not from where the deer lies.
        KZ_GameController.instance!.players[0].Transform.Position += new Vector3(30f, 0f, 0f);
        game.Host.Step(2);

        PreyPointer pointer = game.Host.Find("PreyPointer").GetComponent<PreyPointer>()!;
        Assert.False(pointer.ArrowShown);
        Assert.False(pointer.marker!.GameObject.ActiveSelf);
        Assert.False(pointer.distanceLabel!.GameObject.ActiveSelf);
    }
}
