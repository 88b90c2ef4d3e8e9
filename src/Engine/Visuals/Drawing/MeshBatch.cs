using System.Runtime.InteropServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>How something is put over what lies behind it.</summary>
public enum Blend
{
    Solid,
    Clear,
    Add,
}

/// <summary>The passes that a mesh takes part in. One that is not <paramref name="Seen"/> lies outside the picture and only throws its shadow into it.</summary>
public readonly record struct MeshStyle(Blend Blend, bool CastsShadow, bool Outlined, bool Seen = true);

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
        int start = Values.Count;
        CollectionsMarshal.SetCount(Values, start + 2 + 3 * bones.Length);
        var values = CollectionsMarshal.AsSpan(Values)[start..];
        values[0] = tint;
        values[1] = overlay;
        for (int i = 0; i < bones.Length; i++)
        {
            ref readonly var bone = ref bones[i];
            values[2 + 3 * i] = new(bone.M11, bone.M21, bone.M31, bone.M41);
            values[3 + 3 * i] = new(bone.M12, bone.M22, bone.M32, bone.M42);
            values[4 + 3 * i] = new(bone.M13, bone.M23, bone.M33, bone.M43);
        }
    }

    internal void Clear()
    {
        Count = 0;
        Values.Clear();
    }
}
