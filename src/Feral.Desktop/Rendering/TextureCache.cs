using System.Runtime.InteropServices;
using Feral.Engine.Device;
using Raylib_cs;
using EngineTexture = Feral.Engine.Rendering.Texture;

namespace Feral.Desktop.Rendering;

/// <summary>GPU textures for the engine's textures, uploaded once per version; encoded images (PNG and the other
/// formats Raylib reads) are decoded here. Textures not used for a while are released.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private readonly List<EngineTexture> released = [];
    private readonly ILog log;
    private long frame;

    public TextureCache(ILog log)
    {
        this.log = log;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's built-in white pixel: what untextured surfaces sample.</summary>
    public Texture2D White { get; }

    /// <summary>Mipmapped trilinear filtering for textures uploaded from now on (set from the quality level).</summary>
    public bool Mipmaps { get; set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, or the white pixel for none or an unreadable image.</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (entries.TryGetValue(texture, out Entry? entry) && entry.Version == texture.Version)
        {
            entry.LastUsed = frame;
            return entry.Gpu;
        }

        if (entry is not null && entry.Gpu.Id != White.Id)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        Texture2D gpu = Upload(texture);
        entries[texture] = new Entry(gpu, texture.Version) { LastUsed = frame };
        return gpu;
    }

    /// <summary>Called once per drawn frame: releases textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (KeyValuePair<EngineTexture, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > UnusedFramesBeforeRelease)
            {
                released.Add(pair.Key);
            }
        }

        for (int i = 0; i < released.Count; i++)
        {
            Unload(entries[released[i]]);
            entries.Remove(released[i]);
        }

        released.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            Unload(entry);
        }

        entries.Clear();
    }

    private static string FileTypeOf(byte[] data) =>
        data.Length >= 4 && data[0] == 0x89 && data[1] == (byte)'P' ? ".png"
        : data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg"
        : data.Length >= 2 && data[0] == (byte)'B' && data[1] == (byte)'M' ? ".bmp"
        : data.Length >= 4 && data[0] == (byte)'q' && data[1] == (byte)'o' ? ".qoi"
        : data.Length >= 3 && data[0] == (byte)'G' && data[1] == (byte)'I' ? ".gif"
        : ".png";

    private void Unload(Entry entry)
    {
        if (entry.Gpu.Id != White.Id)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
    }

    private Texture2D Upload(EngineTexture texture)
    {
        if (texture.Pixels is { } pixels && texture.Width > 0 && texture.Height > 0)
        {
            fixed (Engine.Rendering.Color* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Finish(Raylib.LoadTextureFromImage(image));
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
                Texture2D gpu = Finish(Raylib.LoadTextureFromImage(image));
                Raylib.UnloadImage(image);
                return gpu;
            }
        }

        if (reportedFailures.Add(texture.Name))
        {
            log.Warning($"Texture '{texture.Name}' could not be read (no pixels, or an image format this build does not decode); drawn plain.");
        }

        return White;
    }

    private Texture2D Finish(Texture2D gpu)
    {
        if (Mipmaps && gpu.Width > 1 && gpu.Height > 1)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    private sealed record Entry(Texture2D Gpu, int Version)
    {
        public long LastUsed { get; set; }
    }
}
