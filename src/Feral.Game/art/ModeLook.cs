/*
 * Sets up the light and air of a scene from one SceneLook: Apply fills a RenderEnvironment with
 * colours and fog density, and CreateSun builds the matching light. The two are independent, so a
 * scene needs both calls with the same look to match. The GameMode overloads go through LookOf,
 * which never yields Menu, so the menu look is reachable only by passing SceneLook. Values without
 * their own case end up with the jungle settings.
 */
using Feral.Game.Content;

namespace Feral.Game.Art;

/// <summary>Sky, haze and sunlight per mode: a green-hazed jungle, a white-blue snow field, a warm desert, a golden menu.</summary>
public static class ModeLook
{
    public static void Apply(RenderEnvironment env, SceneLook look)
    {
        switch (look)
        {
            case SceneLook.Snow:
                Set(env, sky: new Color(128, 176, 226), horizon: new Color(226, 236, 246), ambient: new Color(100, 112, 134), fog: new Color(216, 228, 240), density: 0.014f);
                break;
            case SceneLook.Desert:
                Set(env, sky: new Color(92, 156, 220), horizon: new Color(242, 216, 170), ambient: new Color(122, 102, 82), fog: new Color(236, 210, 166), density: 0.008f);
                break;
            case SceneLook.Menu:
                Set(env, sky: new Color(236, 156, 84), horizon: new Color(255, 214, 150), ambient: new Color(128, 108, 92), fog: new Color(250, 200, 140), density: 0.006f);
                break;
            // Jungle has no case of its own and lands here, so a new SceneLook without a case gets
            // the green haze.
            default:
                Set(env, sky: new Color(104, 176, 224), horizon: new Color(200, 226, 184), ambient: new Color(84, 100, 76), fog: new Color(176, 204, 156), density: 0.012f);
                break;
        }
    }

    public static void Apply(RenderEnvironment env, GameMode mode) => Apply(env, LookOf(mode));

    public static GameObject CreateSun(Runtime runtime, GameMode mode) => CreateSun(runtime, LookOf(mode));

    /// <summary>The look of a play mode of the level files.</summary>
    public static SceneLook LookOf(GameMode mode) => mode switch
    {
        GameMode.Snow => SceneLook.Snow,
        GameMode.Desert => SceneLook.Desert,
        _ => SceneLook.Jungle,
    };

    /// <summary>A directional light named "Sun", high and to one side so the models get a lit and a shaded face.</summary>
    public static GameObject CreateSun(Runtime runtime, SceneLook look)
    {
        GameObject sun = runtime.CreateObject("Sun");
        Vector3 direction = look switch
        {
            SceneLook.Desert => new Vector3(-0.3f, -1f, -0.25f),
            SceneLook.Menu => new Vector3(-0.7f, -0.6f, -0.4f),
            _ => new Vector3(-0.45f, -0.85f, -0.35f),
        };
        // The vectors point the way the light travels, downwards in each look: about 69 degrees
        // below the horizon for the desert, 56 for snow and jungle, 37 for the menu. Keep them off
        // vertical, because a direction parallel to UnitY leaves the roll undefined.
        sun.Transform.LocalRotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        Light light = sun.AddComponent<Light>();
        (light.Color, light.Intensity) = look switch
        {
            SceneLook.Snow => (new Color(244, 248, 255), 0.78f),
            SceneLook.Desert => (new Color(255, 236, 196), 0.82f),
            SceneLook.Menu => (new Color(255, 216, 168), 0.85f),
            _ => (new Color(255, 244, 216), 0.82f),
        };
        return sun;
    }

    /// <summary>
    /// Writes all five values together, so nothing of a previously applied look remains among them.
    /// </summary>
    private static void Set(RenderEnvironment env, Color sky, Color horizon, Color ambient, Color fog, float density)
    {
        env.SkyColor = sky;
        env.HorizonColor = horizon;
        env.AmbientColor = ambient;
        env.FogColor = fog;
        env.FogDensity = density;
    }
}
