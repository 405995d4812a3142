using Feral.Engine.Physics;

namespace Feral.Game.Art;

/// <summary>The one place where the kit gives its scenery solid shapes.</summary>
internal static class ArtColliders
{
    /// <summary>Makes <paramref name="target"/> solid with a box of <paramref name="size"/> around <paramref name="center"/> (local units) on <paramref name="layer"/>.</summary>
    public static void AddSolidBox(GameObject target, Vector3 center, Vector3 size, int layer)
    {
        target.Layer = layer;
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
