using Feral.Engine.Device;
using Raylib_cs;
using EngineTexture = Feral.Engine.Rendering.Texture;

namespace Feral.Desktop.Rendering;

/// <summary>GPU textures for the engine's textures, uploaded once per version; encoded images (PNG and the other
/// formats Raylib reads) are decoded here. Textures not used for a while are released.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly VersionedGpuCache<EngineTexture, Texture2D> entries;
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly ILog log;

    public TextureCache(ILog log)
    {
        this.log = log;
        entries = new VersionedGpuCache<EngineTexture, Texture2D>(Upload, Unload);
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's built-in white pixel: what untextured surfaces sample.</summary>
    public Texture2D White { get; }

    /// <summary>Mipmapped trilinear filtering for textures uploaded from now on (set from the quality level).</summary>
    public bool Mipmaps { get; set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, or the white pixel for none or an unreadable image.</summary>
    public Texture2D Get(EngineTexture? texture) => texture is null ? White : entries.Get(texture, texture.Version);

    /// <summary>Bytes in the textures held (a third more with mipmaps), for the memory report.</summary>
    public long Bytes => entries.Sum(static t => t.Width * (long)t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3);

    /// <summary>Called once per drawn frame: releases textures that have not been drawn for a while.</summary>
    public void EndFrame() => entries.EndFrame();

    public void Dispose() => entries.Clear();

    private static string FileTypeOf(byte[] data) =>
        data.Length >= 4 && data[0] == 0x89 && data[1] == (byte)'P' ? ".png"
        : data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg"
        : data.Length >= 2 && data[0] == (byte)'B' && data[1] == (byte)'M' ? ".bmp"
        : data.Length >= 4 && data[0] == (byte)'q' && data[1] == (byte)'o' ? ".qoi"
        : data.Length >= 3 && data[0] == (byte)'G' && data[1] == (byte)'I' ? ".gif"
        : ".png";

    private void Unload(Texture2D gpu)
    {
        if (gpu.Id != White.Id)
        {
            Raylib.UnloadTexture(gpu);
        }
    }

    private Texture2D Upload(EngineTexture texture)
    {
        if (texture.Pixels is { } pixels && texture.Width > 0 && texture.Height > 0)
        {
            fixed (Engine.Rendering.Color* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Finish(image, owned: false);
            }
        }

        if (texture.EncodedImage is { Length: > 0 } encoded)
        {
            Image image = Raylib.LoadImageFromMemory(FileTypeOf(encoded), encoded);
            if (image.Width > 0 && image.Height > 0)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

                // Hand the decoded size and pixels back so the game (and the next upload) see a plain texture.
                var decoded = new Engine.Rendering.Color[image.Width * image.Height];
                new ReadOnlySpan<Engine.Rendering.Color>(image.Data, decoded.Length).CopyTo(decoded);
                texture.SetPixels(image.Width, image.Height, decoded);
                return Finish(image, owned: true);
            }
        }

        if (reportedFailures.Add(texture.Name))
        {
            log.Warning($"Texture '{texture.Name}' could not be read (no pixels, or an image format this build does not decode); drawn plain.");
        }

        return White;
    }

    /// <summary>Uploads the image, with its smaller levels when mipmapping, and releases it if <paramref name="owned"/>.</summary>
    private Texture2D Finish(Image image, bool owned)
    {
        Texture2D gpu;
        if (Mipmaps && image.Width > 1 && image.Height > 1)
        {
            // The levels are made on the CPU: a software GPU builds a shader for its own mipmapping the first time,
            // which holds up that frame for a tenth of a second.
            Image levels = owned ? image : Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref levels);
            gpu = Raylib.LoadTextureFromImage(levels);
            Raylib.UnloadImage(levels);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            gpu = Raylib.LoadTextureFromImage(image);
            if (owned)
            {
                Raylib.UnloadImage(image);
            }

            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
