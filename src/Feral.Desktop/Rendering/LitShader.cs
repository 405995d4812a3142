using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>The game's one lighting model (directional sun, sky-tinted ambient, distance fog), in a plain and an
/// instanced kind sharing the fragment stage. Each kind draws untextured surfaces with a variant that samples no
/// texture; the textured variant is compiled the first time a textured surface is drawn, and the variant for
/// surfaces whose light is baked into their colours the first time it is asked for.</summary>
public sealed class LitShader : IDisposable
{
    private readonly bool instanced;
    private readonly LitProgram untextured;
    private LitProgram? textured;
    private LitProgram? prelit;
    private bool prelitTried;
    private LightingState environment;
    private bool unlit;

    private LitShader(bool instanced)
    {
        this.instanced = instanced;
        untextured = new LitProgram(instanced, textured: false, prelit: false);
    }

    /// <summary>False when the GPU refused the shader (Raylib then falls back to its default one).</summary>
    public bool IsValid => untextured.IsValid;

    public static LitShader CreatePlain() => new(false);

    public static LitShader CreateInstanced() => new(true);

    /// <summary>The material to draw with, after setting its colour and texture for this draw.</summary>
    public Material Material(Color color, Texture2D texture)
    {
        if (texture.Id == Rlgl.GetTextureIdDefault())
        {
            return untextured.Material(color, texture);
        }

        if (textured is null)
        {
            textured = new LitProgram(instanced, textured: true, prelit: false);
            textured.SetEnvironment(environment);
        }

        textured.SetUnlit(unlit);
        return textured.Material(color, texture);
    }

    /// <summary>Whether untextured surfaces with their light baked in (<see cref="SunLight.Bake"/>) can be drawn: only
    /// by the plain kind, and not when the GPU refused that variant (nothing may then be baked).</summary>
    public bool DrawsBakedLight => Prelit() is not null;

    /// <summary>The material for untextured surfaces whose colours carry their light; only when <see cref="DrawsBakedLight"/>.</summary>
    public Material BakedLightMaterial(Texture2D white) =>
        (Prelit() ?? throw new InvalidOperationException("the GPU refused the baked-light shader")).Material(Color.White, white);

    public void SetEnvironment(in LightingState state)
    {
        environment = state;
        unlit = false;
        untextured.SetEnvironment(state);
        textured?.SetEnvironment(state);
        prelit?.SetEnvironment(state);
    }

    /// <summary>Skips light and fog (skies, markers, shadows) for the draws that follow.</summary>
    public void SetUnlit(bool value)
    {
        unlit = value;
        untextured.SetUnlit(value);
    }

    public void Dispose()
    {
        untextured.Dispose();
        textured?.Dispose();
        prelit?.Dispose();
    }

    private LitProgram? Prelit()
    {
        if (!prelitTried && !instanced)
        {
            prelitTried = true;
            var program = new LitProgram(instanced: false, textured: false, prelit: true);
            if (program.IsValid)
            {
                program.SetEnvironment(environment);
                prelit = program;
            }
            else
            {
                program.Dispose();
            }
        }

        return prelit;
    }
}
