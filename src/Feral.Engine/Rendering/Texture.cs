namespace Feral.Engine.Rendering;

/// <summary>
/// An image: pixels made in code, or encoded image bytes (PNG, JPEG) such as a download.
/// The renderer uploads it once per <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    private Color[]? pixels;
    private byte[]? encoded;

    public Texture(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public Texture(string name, byte[] encodedImage)
    {
        Name = name;
        encoded = encodedImage;
    }

    public string Name { get; }

    /// <summary>Size in pixels; 0 for encoded images until the renderer decodes them.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Version { get; private set; }

    public Color[]? Pixels => pixels;

    public byte[]? EncodedImage => encoded;

    public void SetPixels(int width, int height, Color[] newPixels)
    {
        Width = width;
        Height = height;
        pixels = newPixels;
        encoded = null;
        Version++;
    }

    /// <summary>Makes a texture of one colour, for placeholders.</summary>
    public static Texture Solid(string name, Color color) => new(name, 1, 1, [color]);
}
