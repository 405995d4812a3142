/*
 * Builds the player side of a scene in one call to Build: a camera, plus a parent object holding a
 * model for each animal in the content. The saved choice picks the one model left active, and the
 * camera follows that one. The rig is still inactive when it is returned, with its pieces gathered
 * in Parts.
 */
using Feral.Game.Art.Animals;
using Feral.Game.Content;
using Feral.Game.Platform.Player;
using Feral.Game.Save;
using Feral.Game.Creatures;

namespace Feral.Game.SceneBuilders;

/// <summary>The player's rig: every playable animal, only the chosen one shown, and the camera that follows it.</summary>
internal static class PlayerRig
{
    public sealed record Parts(GameObject Rig, GameObject[] Animals, AnimalController Chosen, GameObject Camera);

    public static Parts Build(Runtime runtime, GameContent content)
    {
        GameObject rig = runtime.CreateObject("Player");
        rig.SetActive(false);
        GameObject camera = SceneKit.Camera(runtime, "PlayerCam", new Vector3(0f, 4f, -8f), Vector3.Zero);
        FollowCamera follow = camera.AddComponent<FollowCamera>();

        IReadOnlyList<PlayerAnimal> animals = content.Animals;
        int chosen = KZ_SaveData.Instance.finalPlayer;
        // An index outside the list, such as 7 when there are 5 animals, falls back to 0; the
        // saved value itself is left as it was.
        if (chosen < 0 || chosen >= animals.Count)
        {
            runtime.Log.Warning($"Animal {chosen} is not one of the {animals.Count} animals; the first one is shown.");
            chosen = 0;
        }

        var roots = new GameObject[animals.Count];
        AnimalController? shown = null;
        for (int i = 0; i < animals.Count; i++)
        {
            PlayerAnimal animal = animals[i];
            GameObject root = AnimalFactory.Create(runtime, AnimalLook.FromPlayer(animal), animal.Name, rig);
            AnimalWardrobe.Dress(runtime, root, animal, out _);
            root.Tag = MissionTags.Player;
            root.Transform.Find("Body")?.GameObject.Tag = MissionTags.Animal;
            AnimalController controller = root.AddComponent<AnimalController>();
            controller.walkSpeed = animal.Gameplay.WalkSpeed;
            controller.runSpeed = animal.Gameplay.RunSpeed;
            controller.jumpHeight = animal.Gameplay.JumpHeight;
            controller.cameraTransform = camera.Transform;
            root.SetActive(i == chosen);
            roots[i] = root;
            if (i == chosen)
            {
                shown = controller;
                follow.target = root.Transform;
            }
        }

        // The loop sets shown only on reaching the chosen index, so the content must hold at least
        // one animal; with none, Chosen would be null.
        return new Parts(rig, roots, shown!, camera);
    }
}
