/*
 * Builds a shader program from embedded GLSL text and hands it uniforms and textures. Use or the
 * first uniform lookup compiles it, so either needs a current graphics context. Set and Bind write
 * to whichever program is enabled, so this one must be in use before they are called.
 */
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>One variant of a shader file, which holds both stages.</summary>
internal sealed unsafe class GpuProgram(string file, params string[] variant) : IDisposable
{
    private readonly Dictionary<string, int> locations = [];
    private Shader? compiled;

    // Compiled on first use: most runs need only some of the variants.
    private Shader Shader => compiled ??= Compile();

    public GpuProgram Use()
    {
        Rlgl.EnableShader(Shader.Id);
        return this;
    }

    public void Set(string name, int value) => Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Int, 1);

    public void Set(string name, float value) =>
        Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(string name, Vector2 value) =>
        Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(string name, Vector3 value) =>
        Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(string name, Vector4 value) =>
        Rlgl.SetUniform(Locate(name), &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>
    /// System.Numerics keeps translation in the fourth row; transposing moves it to the fourth
    /// column, where the library expects it.
    /// </summary>
    public void Set(string name, Matrix4x4 value) => Rlgl.SetUniformMatrix(Locate(name), Matrix4x4.Transpose(value));

    public void Bind(string sampler, int slot, uint texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        // Slot 0 is made active again so that later texture calls that name no slot don't replace
        // this binding.
        Rlgl.ActiveTextureSlot(0);
        Set(sampler, slot);
    }

    public void Dispose()
    {
        // Asks the field, not the property, which would compile an unused program only to unload
        // it.
        if (compiled is { } shader)
            Raylib.UnloadShader(shader);
    }

    private Shader Compile()
    {
        // On failure the library may return its default shader instead of id 0, so both are
        // refused.
        var shader = Raylib.LoadShaderFromMemory(Source("VERTEX", "VARYING out"), Source("VARYING in"));
        return shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()
            ? shader
            : throw new InvalidOperationException(
                $"The graphics driver refuses the shader {file} ({string.Join(' ', variant)})."
            );
    }

    /// <summary>
    /// A name the shader lacks gives -1, which is cached too, and setting that location does
    /// nothing.
    /// </summary>
    private int Locate(string name) =>
        locations.TryGetValue(name, out int location)
            ? location
            : locations[name] = Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The version line must come first. "VARYING out" becomes "#define VARYING out", and only the
    /// vertex stage defines VERTEX, so one file yields both stages.
    /// </summary>
    private string Source(params string[] stage) =>
        string.Join(
            '\n',
            ["#version 330", .. stage.Concat(variant).Select(name => "#define " + name), Read("common"), Read(file)]
        );

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(GpuProgram).Assembly.GetManifestResourceStream(name + ".glsl")!);
        return reader.ReadToEnd();
    }
}
