namespace Feral.Game.Art.Terrain;

/// <summary>The square of a level an animal may roam, around <paramref name="Centre"/> on the ground plane.</summary>
public readonly record struct PlayArea(Vector3 Centre, float HalfSize)
{
    /// <summary>Keeps <paramref name="position"/> at least <paramref name="margin"/> inside the square's edges.</summary>
    public void Clamp(ref Vector3 position, float margin)
    {
        float half = HalfSize - margin;
        position.X = Math.Clamp(position.X, Centre.X - half, Centre.X + half);
        position.Z = Math.Clamp(position.Z, Centre.Z - half, Centre.Z + half);
    }
}
