namespace Feral.Game.Art.Terrain;

/// <summary>The ground an animal stands on: the height of its surface under a world point.</summary>
public interface IGround
{
    float SampleHeight(float x, float z);
}
