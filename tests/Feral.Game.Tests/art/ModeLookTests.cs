/*
 * Applies every SceneLook value to a fresh environment and builds its sun on one shared host,
 * checking fog range, downward light and sky colours.
 */
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art;

namespace Feral.Game.Tests.Art;

public sealed class ModeLookTests
{
    [Fact]
    public void EachSceneLookHasItsOwnSkyAndFogAndASunShiningDown()
    {
        var host = new TestHost();
        var skies = new HashSet<Color>();
        foreach (SceneLook look in Enum.GetValues<SceneLook>())
        {
            var env = new RenderEnvironment();
            ModeLook.Apply(env, look);
            skies.Add(env.SkyColor);
            Assert.InRange(env.FogDensity, 0.001f, 0.05f);

            GameObject sun = ModeLook.CreateSun(host.Runtime, look);
            Assert.True(sun.Transform.Forward.Y < -0.5f, $"the {look} sun shines down");
            Assert.NotNull(sun.GetComponent<Light>());
        }

        // The set drops repeated colours, so two looks sharing a sky would leave fewer than four.
        Assert.Equal(4, skies.Count);
    }
}
