namespace Feral.Game.Platform.Player;

/// <summary>Water an animal wades through: how deep it stands in it at a point, which slows it down.</summary>
public interface IShallowWater
{
    /// <summary>The depth in the deepest place, metres.</summary>
    float FullDepth { get; }

    /// <summary>How deep the water is under the world point, metres; 0 on dry land.</summary>
    float Depth(float x, float z);
}
