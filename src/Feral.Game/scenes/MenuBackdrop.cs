using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Props;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Save;

namespace Feral.Game.SceneBuilders;

/// <summary>The scenery behind the splash and the menus: a jungle clearing at sunset with the chosen animal.</summary>
internal static class MenuBackdrop
{
    private static readonly (string Kind, float X, float Z, float Yaw, float Scale)[] Props =
    [
        ("palm", -7f, 6f, 20f, 1.3f), ("tree", 8f, 9f, 80f, 1.5f), ("palm", 5f, 3.5f, 140f, 1.1f),
        ("bush", -3.5f, 2.5f, 0f, 1f), ("rock", 3f, 1.5f, 35f, 0.8f), ("tree", -12f, 14f, 200f, 1.6f),
        ("bush", 2.5f, -1f, 90f, 0.7f), ("log", -4.5f, -0.5f, 65f, 0.9f), ("palm", 13f, 16f, 300f, 1.4f),
    ];

    /// <summary>Builds the scenery inactive parts under one root: the land, the props and the animal.</summary>
    public static (GameObject Land, GameObject Props, GameObject Animal) Build(Runtime runtime, GameContent content)
    {
        ModeLook.Apply(runtime.Rendering.Environment, SceneLook.Menu);
        ModeLook.CreateSun(runtime, SceneLook.Menu);
        SceneKit.Camera(runtime, "MainCamera", new Vector3(-1.5f, 2.1f, -6.5f), new Vector3(0.8f, 0.9f, 0f));

        GameObject land = TerrainFactory.Create(runtime, TerrainStyle.Jungle, 60f, 11);
        GameObject props = runtime.CreateObject("Props");
        for (int i = 0; i < Props.Length; i++)
        {
            (string kind, float x, float z, float yaw, float scale) = Props[i];
            PropFactory.Create(runtime, kind, new Vector3(x, 0f, z), yaw, scale, props);
        }

        IReadOnlyList<PlayerAnimal> animals = content.Animals;
        int chosen = KZ_SaveData.Instance.finalPlayer;
        PlayerAnimal shown = animals[chosen >= 0 && chosen < animals.Count ? chosen : 0];
        GameObject animal = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(shown), shown.Name);
        animal.Transform.Position = new Vector3(0.8f, 0f, 0f);
        animal.Transform.Rotation = MathUtil.Yaw(-130f);
        return (land, props, animal);
    }
}
