namespace Feral.Desktop.Rendering;

/// <summary>What each engine quality level (0..5) changes on screen. Anti-aliasing is not here: it is a window
/// flag fixed at start (see <see cref="DesktopWindow"/>).</summary>
/// <param name="DrawDistance">Objects farther than this are not drawn; the last stretch fades into the fog colour.</param>
/// <param name="Segments">Roundness of spheres, cylinders, capsules and cones.</param>
/// <param name="BlobShadows">Soft round shadows under objects that cast them.</param>
/// <param name="Detail">Share (0..1) of the many-times-repeated small props (grass, pebbles) that is drawn.</param>
/// <param name="MipmapTextures">Mipmapped, trilinear textures instead of plain bilinear ones.</param>
public sealed record QualityPreset(string Name, float DrawDistance, int Segments, bool BlobShadows, float Detail, bool MipmapTextures)
{
    private static readonly QualityPreset[] Levels =
    [
        new("Fastest", 70, 8, false, 0.35f, false),
        new("Low", 100, 10, false, 0.55f, false),
        new("Medium", 140, 14, true, 0.75f, false),
        new("Good", 190, 16, true, 0.9f, true),
        new("High", 260, 20, true, 1f, true),
        new("Best", 360, 28, true, 1f, true),
    ];

    /// <summary>Batches at least this big are the repeated props that <see cref="Detail"/> thins out.</summary>
    public const int DetailBatchSize = 150;

    public static QualityPreset For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    /// <summary>Whether instance <paramref name="index"/> of a big batch survives the thinning; stable from frame to frame.</summary>
    public bool KeepsDetail(int index) => Detail >= 1f || ((uint)(index * 2654435761u) >> 22) < Detail * 1024;
}
