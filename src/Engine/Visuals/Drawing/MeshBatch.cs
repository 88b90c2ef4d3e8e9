namespace Oathbanner.Engine.Visuals;

/// <summary>How something is put over what lies behind it.</summary>
public enum Blend
{
    Solid,
    Clear,
    Add,
}

/// <summary>The passes that a mesh takes part in.</summary>
public readonly record struct MeshStyle(Blend Blend, bool CastsShadow, bool Outlined);

/// <summary>All copies of one mesh in a frame. Each is a run of values: tint, overlay, and three columns for each bone.</summary>
public sealed class MeshBatch(Mesh mesh, MeshStyle style)
{
    public Mesh Mesh { get; } = mesh;
    public MeshStyle Style { get; } = style;
    public List<Vector4> Values { get; } = [];
    public int Count { get; private set; }

    internal void Add(ReadOnlySpan<Matrix4x4> bones, Vector4 tint, Vector4 overlay)
    {
        Count++;
        Values.Add(tint);
        Values.Add(overlay);
        foreach (ref readonly var bone in bones)
        {
            var columns = Matrix4x4.Transpose(bone);
            Values.AddRange([columns.X, columns.Y, columns.Z]);
        }
    }

    internal void Clear()
    {
        Count = 0;
        Values.Clear();
    }
}
