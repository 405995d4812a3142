namespace Feral.Engine.Rendering;

/// <summary>Marks what a level builder made to stay put, so the renderer can merge it (see <see cref="MeshRenderer.IsStatic"/>).</summary>
public static class StaticGeometry
{
    /// <summary>Marks every mesh renderer in <paramref name="root"/>'s tree, active or not, as static.</summary>
    public static void Mark(GameObject root)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found, includeInactive: true);
        for (int i = 0; i < found.Count; i++)
        {
            found[i].IsStatic = true;
        }
    }
}
