using System.Runtime.InteropServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>A corner of a mesh, laid out as the graphics card reads it.</summary>
/// <param name="Swell">The direction in which the corner moves to make the outline, shared by all faces that meet there.</param>
/// <param name="Color">Red, green, blue and alpha, one byte each from the lowest.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MeshVertex(
    Vector3 Position,
    Vector3 Normal,
    Vector3 Swell,
    uint Color,
    byte Bone,
    byte Glow,
    byte Shine,
    byte Outline
);

/// <summary>Triangles that are drawn, or left out, together.</summary>
/// <param name="caster">Makes the same shape in fewer corners, for the shadow map.</param>
/// <param name="hull">Makes the parts that have an outline in fewer corners, for the outline pass.</param>
public sealed class Mesh(MeshVertex[] vertices, ushort[] indices, Func<Mesh>? caster = null, Func<Mesh>? hull = null)
{
    // Made when first asked for, as scenery is outlined only in screens.
    private readonly Lazy<Mesh>? caster = caster is null ? null : new(caster);
    private readonly Lazy<Mesh>? hull = hull is null ? null : new(hull);

    public MeshVertex[] Vertices { get; } = vertices;
    public ushort[] Indices { get; } = indices;
    public Bounds Bounds { get; } = Bounds.Of(vertices.Select(vertex => vertex.Position));
    public int TriangleCount => Indices.Length / 3;

    /// <summary>What the shadow map draws: the same triangles, whose corners are shared wherever they meet.</summary>
    public Mesh Caster => caster?.Value ?? this;

    /// <summary>What the outline pass draws: the parts that have an outline, with their corners shared as in <see cref="Caster"/>.</summary>
    public Mesh Hull => hull?.Value ?? this;

    /// <summary>Whether its model has let it go, so that a renderer frees what it made of it. It can still be read.</summary>
    public bool IsRetired { get; private set; }

    internal void Retire()
    {
        IsRetired = true;
        foreach (var copy in new[] { caster, hull })
        {
            if (copy is { IsValueCreated: true } && copy.Value != this)
                copy.Value.Retire();
        }
    }
}
