/*
 * Applies the look of each game mode to a fresh render environment and checks its sky, fog and
 * sun.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art;

namespace Feral.Game.Tests.Art;

public sealed class ModeLookTests
{
    [Fact]
    public void EachModeHasItsOwnSkyAndFogAndASunShiningDown()
    {
        var host = new TestHost();
        var skies = new HashSet<Color>();
        foreach (GameMode mode in Enum.GetValues<GameMode>())
        {
            var env = new RenderEnvironment();
            ModeLook.Apply(env, mode);
            skies.Add(env.SkyColor);
            Assert.InRange(env.FogDensity, 0.001f, 0.05f);

            GameObject sun = ModeLook.CreateSun(host.Runtime, mode);
            // For a direction of length 1, this means the light falls at more than 30 degrees
            // below the horizontal.
            Assert.True(sun.Transform.Forward.Y < -0.5f, $"the {mode} sun shines down");
            Assert.NotNull(sun.GetComponent<Light>());
        }

        // The set drops equal colours, so two modes sharing a sky would lower the count.
        Assert.Equal(4, skies.Count);
    }
}
