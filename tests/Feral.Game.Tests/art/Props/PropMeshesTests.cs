using Feral.Engine.Rendering;
using Feral.Game.Art.Props;

namespace Feral.Game.Tests.Art.Props;

public sealed class PropMeshesTests
{
    public static TheoryData<string, float> StandIns => new()
    {
        // Errors in the mesh's own units: the rock is one unit across, the frond one unit long.
        { "Rock0", 0.2f },
        { "Rock1", 0.2f },
        { "Rock2", 0.2f },
        { "PalmFrond", 0.05f },
    };

    [Theory]
    [MemberData(nameof(StandIns))]
    public void FarStandInsHaveFewerTrianglesAndStayCloseToTheirMesh(string name, float mostError)
    {
        MeshData mesh = name == "PalmFrond" ? PropMeshes.Frond(name) : PropMeshes.Rock(name, name[^1] - '0');

        MeshData far = Assert.IsType<MeshData>(mesh.Coarser);
        Assert.InRange(far.Indices.Length, 3, (mesh.Indices.Length * 3) / 5);
        Assert.InRange(mesh.CoarserError, 1e-3f, mostError);
        Assert.Null(far.Coarser);

        // Lit as the faces it replaces: no colour the full mesh does not already span.
        Assert.All(far.Colors, c => Assert.InRange(c.R, mesh.Colors.Min(m => m.R), mesh.Colors.Max(m => m.R)));
    }
}
