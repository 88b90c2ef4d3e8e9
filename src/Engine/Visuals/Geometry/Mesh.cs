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
public sealed class Mesh(MeshVertex[] vertices, ushort[] indices)
{
    public MeshVertex[] Vertices { get; } = vertices;
    public ushort[] Indices { get; } = indices;
    public Bounds Bounds { get; } = Bounds.Of(vertices.Select(vertex => vertex.Position));
    public int TriangleCount => Indices.Length / 3;
}
