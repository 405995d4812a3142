using System.Numerics;
using Feral.Engine.Device;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>
/// The widgets drawn once into a picture of their own, with their coverage kept premultiplied, and copied onto each
/// following frame while nothing about them changes. On a software GPU this spares every frame the widgets' many
/// small triangles (rounded corners, layered shadows, outlined letters): one copy over the covered cells instead.
/// </summary>
public sealed class WidgetPicture : IDisposable
{
    private readonly ILog log;
    private RenderTexture2D target;
    private bool unavailable;

    public WidgetPicture(ILog log)
    {
        this.log = log;
    }

    /// <summary>The cells something was drawn on while recording.</summary>
    public CoverGrid Cover { get; } = new();

    /// <summary>Whether the picture holds the widgets as last recorded.</summary>
    public bool Holds { get; private set; }

    /// <summary>Whether a picture can stand in for the widgets on a screen of this size: not when the framebuffer's
    /// pixels are not the screen's (a high-density display scales the widgets as they are drawn), nor when the GPU
    /// could not give it a framebuffer.</summary>
    public bool Fits(int width, int height) =>
        !unavailable && width > 0 && height > 0 && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;

    /// <summary>From now on the widgets are drawn into the picture, over a transparent one; false (and the
    /// widgets are to be drawn on the frame) when the GPU cannot give the picture a framebuffer.</summary>
    public bool BeginRecording(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0 || !Rlgl.FramebufferComplete(target.Id))
            {
                Release();
                unavailable = true;
                log.Warning("The widgets cannot be kept in a picture of their own (no framebuffer for it): they are drawn anew each frame.");
                return false;
            }
        }

        Cover.Reset(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as usual, coverage accumulated: the picture holds premultiplied colour and copies onto the
        // frame as the widgets themselves would have blended.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    /// <summary>Back to drawing on the frame; the picture holds what was drawn since <see cref="BeginRecording"/>.</summary>
    public void EndRecording()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Cover.Finish();
        Holds = true;
    }

    /// <summary>Copies the picture onto the frame over the covered cells.</summary>
    public void Copy()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int height = target.Texture.Height;
        IReadOnlyList<Rectangle> runs = Cover.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            Rectangle run = runs[i];

            // The picture's rows run bottom-up: a negative height reads them top-down.
            var source = new Rectangle(run.X, height - run.Y - run.Height, run.Width, -run.Height);
            Raylib.DrawTextureRec(target.Texture, source, new Vector2(run.X, run.Y), Color.White);
        }

        Raylib.EndBlendMode();
    }

    /// <summary>The widgets changed: the picture no longer stands for them.</summary>
    public void Forget() => Holds = false;

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        Holds = false;
    }
}
