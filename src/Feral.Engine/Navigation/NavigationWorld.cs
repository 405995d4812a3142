using System.Numerics;

namespace Feral.Engine.Navigation;

/// <summary>The navigation surfaces of the running scene, so agents find the one under them.</summary>
public sealed class NavigationWorld
{
    private readonly List<NavigationSurface> surfaces = [];

    public int SurfaceCount => surfaces.Count;

    /// <summary>The first enabled surface whose area (seen from above) contains <paramref name="position"/>, else null.</summary>
    public NavigationSurface? FindSurface(Vector3 position)
    {
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (surfaces[i].Covers(position))
            {
                return surfaces[i];
            }
        }

        return null;
    }

    internal void Add(NavigationSurface surface) => surfaces.Add(surface);

    internal void Remove(NavigationSurface surface) => surfaces.Remove(surface);
}
