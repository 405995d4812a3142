using System.Numerics;
using Feral.Desktop.Rendering;

namespace Feral.Desktop.Tests.Rendering;

public sealed class EyeRayTests
{
    /// <summary>Projects a point as the GPU does, then finds its eye distance as the shader does: the two must agree.</summary>
    [Theory]
    [InlineData(60f, 1280, 720, 0f, 0f, 10f)]
    [InlineData(60f, 1280, 720, 4f, 2f, 10f)]
    [InlineData(60f, 800, 600, -3f, -2.5f, 6f)]
    [InlineData(45f, 1920, 1080, 30f, -12f, 80f)]
    [InlineData(90f, 600, 800, -7f, 9f, 12f)]
    public void TheDistanceFromAPixelsDepthIsItsDistanceToTheEye(float fov, int width, int height, float x, float y, float depth)
    {
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, (float)width / height, 0.1f, 500f);
        Vector4 clip = Vector4.Transform(new Vector4(x, y, -depth, 1), projection);
        var pixel = new Vector2(((clip.X / clip.W) + 1) * width / 2, ((clip.Y / clip.W) + 1) * height / 2);

        Vector4 ray = EyeRay.For(fov, width, height);
        var along = new Vector3((pixel.X * ray.X) + ray.Z, (pixel.Y * ray.Y) + ray.W, 1);

        // gl_FragCoord.w is 1 / clip w, the depth in front of the eye.
        Assert.Equal(new Vector3(x, y, depth).Length(), along.Length() * clip.W, 3);
    }
}
