using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Props;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Creatures;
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

    private static readonly Vector3 CameraRest = new(-1.5f, 2.1f, -6.5f);
    private static readonly Vector3 CameraLook = new(0.8f, 0.9f, 0f);
    private static readonly Color TotemStone = new(238, 232, 222);
    private static readonly Color PlinthStone = new(112, 104, 96);

    /// <summary>
    /// Builds the scenery inactive parts under one root: the land, the props and the animal. With
    /// <paramref name="reveal"/> the camera eases back from close up; the splash keeps it still under its title.
    /// </summary>
    public static (GameObject Land, GameObject Props, GameObject Animal) Build(Runtime runtime, GameContent content, bool reveal)
    {
        ModeLook.Apply(runtime.Rendering.Environment, SceneLook.Menu);
        ModeLook.CreateSun(runtime, SceneLook.Menu);
        GameObject camera = SceneKit.Camera(runtime, "MainCamera", CameraRest, CameraRest + (3f * Vector3.Normalize(CameraLook - CameraRest)));
        if (reveal)
        {
            Reveal(camera);
        }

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
        AnimalWardrobe.Dress(runtime, animal, shown, out _);
        animal.Transform.Position = new Vector3(0.8f, 0f, 0f);
        animal.Transform.Rotation = MathUtil.Yaw(-130f);
        Totem(runtime);
        return (land, props, animal);
    }

    /// <summary>The camera starts close and eases back to its resting place: the clearing opens up as the screen appears.</summary>
    private static void Reveal(GameObject camera)
    {
        Vector3 forward = Vector3.Normalize(CameraLook - CameraRest);
        camera.Transform.Position = CameraRest + (forward * 3f);
        CameraRotate pullBack = camera.AddComponent<CameraRotate>();
        pullBack.averageDistance = 3f;
        pullBack.minDistance = 6f;
        pullBack.zoomDampening = 2f;
    }

    /// <summary>A turning spirit stone on a plinth, painted with the fur of the animal last chosen.</summary>
    private static void Totem(Runtime runtime)
    {
        GameObject totem = runtime.CreateObject("Totem", new Vector3(-3.2f, 0f, 1.6f));
        GameObject plinth = totem.AddChild("Plinth", new Vector3(0f, 0.3f, 0f));
        plinth.Transform.LocalScale = new Vector3(0.9f, 0.6f, 0.9f);
        MeshRenderer plinthMesh = plinth.AddComponent<MeshRenderer>();
        plinthMesh.Shape = MeshShape.Cylinder;
        plinthMesh.Material = new Material(PlinthStone);
        plinthMesh.CastsShadow = true;

        GameObject stone = totem.AddChild("SpiritStone", new Vector3(0f, 1.15f, 0f));
        stone.Transform.LocalScale = new Vector3(0.8f, 1.1f, 0.8f);
        stone.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(8f, 0f, 0f));
        MeshRenderer body = stone.AddComponent<MeshRenderer>();
        body.Shape = MeshShape.Sphere;
        body.Material = new Material(TotemStone);
        stone.AddComponent<Rotate>();
        MaterialsChange skin = stone.AddComponent<MaterialsChange>();
        skin.BusBodyMesh = body;
        skin.BusBodyTextures = AnimalSkins.Create();
    }
}
