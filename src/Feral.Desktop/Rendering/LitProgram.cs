/*
 * Builds one shader program from embedded GLSL text and keeps the CPU-side state needed to draw
 * with it. The constructor assembles both stages through Source, which adds the variant's defines
 * and expands includes, then looks up the uniform locations and puts the shader into a default
 * material. After that, SetEnvironment uploads a LightingState and switches unlit off, SetUnlit
 * toggles it between draws, and Material fills in the colour and texture for a draw. Everything
 * here calls Raylib, so the window and its GL context must be open first.
 */
using System.Globalization;
using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader (plain or instanced, sampling a texture or not, or taking the light
/// baked into the vertex colours), its uniforms and the material drawn with it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int skyColor;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int eyeRay;
    private readonly int fadeStart;
    private readonly int fadeEnd;
    private readonly int unlit;
    /// <summary>
    /// Mirrors the value last sent to the unlit uniform, so SetUnlit can skip uploads that change
    /// nothing.
    /// </summary>
    private bool unlitNow;
    private Material material;
    private bool disposed;

    public LitProgram(bool instanced, bool textured, bool prelit)
    {
        // Invariant culture keeps the decimal point a point, and the format keeps at least one
        // decimal: a range of 4 would be written 4.0, which GLSL reads as a float.
        string defines = (textured ? "#define TEXTURED\n" : string.Empty)
            + (prelit ? string.Create(CultureInfo.InvariantCulture, $"#define PRELIT\n#define BAKED_RANGE {SunLight.BakedRange:0.0###}\n") : string.Empty);
        Shader = Raylib.LoadShaderFromMemory(Source(instanced ? "lit_instanced.vs" : "lit.vs", defines), Source("lit.fs", defines));
        if (instanced)
        {
            // This slot receives an attribute location instead of a uniform's, because the model
            // matrix comes per instance. Locs is a pointer, so the write reaches the shader's own
            // table although the property returns a copy.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        // A uniform the compiled variant does not use yields -1, and setting a value there has no
        // effect, so all variants share this list.
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        eyeRay = Raylib.GetShaderLocation(Shader, "eyeRay");
        fadeStart = Raylib.GetShaderLocation(Shader, "fadeStart");
        fadeEnd = Raylib.GetShaderLocation(Shader, "fadeEnd");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        IsValid = Raylib.IsShaderValid(Shader);
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>
    /// The returned struct is a copy, but its Maps pointer is shared: the next call changes the
    /// colour and texture of materials returned earlier, so draw before calling again.
    /// </summary>
    public Material Material(Color color, Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return material;
    }

    public void SetEnvironment(in LightingState state)
    {
        Raylib.SetShaderValue(Shader, lightDirection, state.Sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, state.Sun.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, state.Sun.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColor, state.Sun.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, state.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, state.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, eyeRay, state.EyeRay, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fadeStart, state.FadeStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fadeEnd, state.FadeEnd, ShaderUniformDataType.Float);
        // Pretending the uniform is on makes the next call see a change, so 0 is uploaded whatever
        // was sent before.
        unlitNow = true;
        SetUnlit(false);
    }

    public void SetUnlit(bool value)
    {
        if (value != unlitNow)
        {
            unlitNow = value;
            Raylib.SetShaderValue(Shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;

            // The material's texture is owned elsewhere: detach it so unloading the material frees only its own parts.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
            // With the shader detached, only the UnloadShader call below frees it; otherwise it
            // would be released twice.
            material.Shader = default;
            Raylib.UnloadMaterial(material);
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>A shader file with <paramref name="defines"/> after its version line and its <c>#include NAME</c>
    /// lines replaced by the named files.</summary>
    private static string Source(string file, string defines)
    {
        string text = Read(file);
        // GLSL wants the version line first, so the defines go right after its newline.
        int versionEnd = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        text = string.Concat(text.AsSpan(0, versionEnd), defines, text.AsSpan(versionEnd));
        int at;
        // Each search restarts at the top, so includes inside included text are expanded too; a
        // file that includes itself would loop forever.
        while ((at = text.IndexOf("#include ", StringComparison.Ordinal)) >= 0)
        {
            int end = text.IndexOf('\n', at);
            string name = text[(at + "#include ".Length)..end].Trim();
            text = string.Concat(text.AsSpan(0, at), Read(name), text.AsSpan(end));
        }

        return text;
    }

    private static string Read(string file)
    {
        using Stream stream = typeof(LitProgram).Assembly.GetManifestResourceStream("Feral.Desktop.Shaders." + file)
            ?? throw new InvalidOperationException("shader resource missing: " + file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
