/*
 * Keeps the frame's vertices in a list and copies them into a vertex buffer on the graphics side,
 * with the shader and blend state to draw them. A frame fills Vertices, then calls Upload, Bind,
 * the draws, and Unbind. Upload has to precede Bind, because growing the buffer leaves no vertex
 * array bound. Construction and the calls need a current graphics context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>A corner of a triangle: its place from -1 to 1 across the surface, and its premultiplied colour.</summary>
internal readonly record struct WidgetVertex(Vector2 Position, Vector2 TexCoord, Vector4 Color, float Grey);

/// <summary>The triangles of a frame's widgets and the shader that draws them.</summary>
internal sealed unsafe class TriangleBuffer : IDisposable
{
    /// <summary>
    /// Flat outputs are not interpolated: one corner's colour and greyness hold for the whole
    /// triangle.
    /// </summary>
    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 texCoord;
        layout(location = 2) in vec4 color;
        layout(location = 3) in float grey;
        out vec2 uv;
        flat out vec4 tint;
        flat out float greyness;
        void main() {
            uv = texCoord;
            tint = color;
            greyness = grey;
            gl_Position = vec4(position, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Greyness 0 keeps the tinted colour and 1 replaces it with its weighted brightness; alpha
    /// stays as it was.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec2 uv;
        flat in vec4 tint;
        flat in float greyness;
        uniform sampler2D texture0;
        out vec4 result;
        void main() {
            vec4 c = texture(texture0, uv) * tint;
            result = vec4(mix(c.rgb, vec3(dot(c.rgb, vec3(0.26, 0.5, 0.1))), greyness), c.a);
        }
        """;

    /// <summary>
    /// Floats per attribute, in the order of both WidgetVertex's fields and the shader's locations.
    /// They put the offsets at 0, 8, 16 and 32 bytes in a vertex of 36.
    /// </summary>
    private static readonly int[] AttributeLengths = [2, 2, 4, 1];

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private readonly uint array = Rlgl.LoadVertexArray();
    private uint buffer;
    private int capacity;

    public List<WidgetVertex> Vertices { get; } = [];

    public void Upload()
    {
        if (Vertices.Count == 0)
            return;
        if (Vertices.Count > capacity)
            Grow();
        fixed (WidgetVertex* first = CollectionsMarshal.AsSpan(Vertices))
            Rlgl.UpdateVertexBuffer(buffer, first, Vertices.Count * sizeof(WidgetVertex), 0);
    }

    public void Bind()
    {
        // Without a depth test, later triangles cover earlier ones, so draw order decides the
        // layering.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        // The library skips a blend mode that it believes to be set, and other passes may have gone round it.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableShader(shader.Id);
        Rlgl.EnableVertexArray(array);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(array);
        Raylib.UnloadShader(shader);
    }

    private void Grow()
    {
        // Doubling spares a new buffer for each small increase: 100 vertices make room for 200, or
        // 7200 bytes. The old contents need no copying, since Upload rewrites everything from
        // offset 0.
        capacity = Vertices.Count * 2;
        Rlgl.EnableVertexArray(array);
        Rlgl.UnloadVertexBuffer(buffer);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(WidgetVertex), true);
        var offset = 0;
        for (var i = 0u; i < AttributeLengths.Length; i++)
        {
            // The vertex array remembers the buffer bound at this call, so the attributes must be
            // set again for each new buffer.
            Rlgl.SetVertexAttribute(i, AttributeLengths[i], Rlgl.FLOAT, false, sizeof(WidgetVertex), offset);
            Rlgl.EnableVertexAttribute(i);
            offset += AttributeLengths[i] * sizeof(float);
        }
        Rlgl.DisableVertexArray();
    }
}
