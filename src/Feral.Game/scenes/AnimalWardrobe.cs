using Feral.Game.Art.Animals;
using Feral.Game.Content;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>Makes a playable animal's model wear its stored colour and parts wherever it is shown.</summary>
internal static class AnimalWardrobe
{
    /// <summary>The wearable parts, the customization and the coat colour on <paramref name="model"/>; returns the customization.</summary>
    public static PlayerCustomization Dress(Runtime runtime, GameObject model, PlayerAnimal animal, out Material coat)
    {
        AnimalLook look = AnimalLook.FromPlayer(animal);
        DressingParts parts = AnimalDressing.Add(runtime, model, look);
        PlayerCustomization dressing = model.AddComponent<PlayerCustomization>();
        dressing.playerID = animal.Id;
        dressing.defaultColor = look.BodyColor;
        for (int i = 0; i < parts.Paws.Count; i++)
        {
            dressing.tyres.Add(new TyresModel { name = parts.Paws[i].Paw, Models = [.. parts.Paws[i].Items] });
        }

        dressing.spoilers.AddRange(parts.Ornaments);
        dressing.decals.AddRange(parts.Markings);

        coat = AnimalFactory.CoatDownToThePaws(model);
        WornCoatColor color = model.AddComponent<WornCoatColor>();
        color.playerID = animal.Id;
        color.coat.Add(coat);
        color.colors = DressingCatalogue.CoatColors(look.BodyColor);
        return dressing;
    }
}
