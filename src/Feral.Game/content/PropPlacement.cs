namespace Feral.Game.Content;

/// <summary>One piece of scenery. A prop's footprint stays within <see cref="FootprintPerScale"/> × scale of its position.</summary>
public sealed record PropPlacement
{
    public required PropKind Kind { get; init; }

    public required Vector3 Position { get; init; }

    /// <summary>Degrees about the up axis.</summary>
    public required float Yaw { get; init; }

    /// <summary>Uniform scale; 1 is the model's natural size.</summary>
    public required float Scale { get; init; }

    /// <summary>Radius of a prop's footprint at scale 1; model builders keep their props inside it.</summary>
    public const float FootprintPerScale = 1.5f;
}
