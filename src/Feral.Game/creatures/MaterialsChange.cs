using Feral.Game.Save;

namespace Feral.Game.Creatures;

/// <summary>Dresses a display model in the skin of the animal chosen in the animal selection.</summary>
public sealed class MaterialsChange : Component
{
    private const int SkinnedAnimals = 4;

    public MeshRenderer? BusBodyMesh;

    /// <summary>One skin per animal index 0 to 3.</summary>
    public List<Texture> BusBodyTextures = [];

    /// <summary>First frame.</summary>
    protected override void OnStart() => ActivePlayer();

    public void ActivePlayer()
    {
        int chosen = KZ_SaveData.Instance.finalPlayer;
        if (chosen < 0 || chosen >= SkinnedAnimals || BusBodyMesh is null)
        {
            return;
        }

        if (chosen >= BusBodyTextures.Count)
        {
            Runtime.Log.Warning($"'{Name}' has no skin for animal {chosen}; the model keeps its own.");
            return;
        }

        // The renderer's own copy: other models sharing the material keep their skin.
        Material own = BusBodyMesh.Material.Clone();
        own.Texture = BusBodyTextures[chosen];
        BusBodyMesh.Material = own;
    }
}
