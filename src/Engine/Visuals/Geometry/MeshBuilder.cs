namespace Oathbanner.Engine.Visuals;

/// <summary>Joins parts into meshes, working out their normals.</summary>
internal sealed class MeshBuilder
{
    /// <summary>Scenery is cut into squares this wide, so that what the camera cannot see is not drawn.</summary>
    private const float ChunkWidth = 12;
    private const float WidestWhole = 30;
    private const int MostTriangles = ushort.MaxValue / 3;

    private readonly List<MeshVertex> vertices = [];
    private readonly List<ushort> indices = [];

    public static Mesh[] Build(IReadOnlyList<Part> parts)
    {
        var size = Bounds.Of(parts.SelectMany(part => part.Solid.Points)).Size;
        bool wide = Math.Max(size.X, size.Z) > WidestWhole;
        var meshes = new List<Mesh>();
        foreach (var chunk in parts.GroupBy(part => wide ? SquareOf(part) : default))
        {
            var builder = new MeshBuilder();
            foreach (var part in chunk)
            {
                if (builder.indices.Count / 3 + part.Solid.TriangleCount > MostTriangles)
                    meshes.Add(builder.Take());
                builder.Add(part);
            }
            meshes.Add(builder.Take());
        }
        return [.. meshes];
    }

    private static (int X, int Z) SquareOf(Part part)
    {
        var place = part.Solid.Points[0] / ChunkWidth;
        return ((int)MathF.Round(place.X), (int)MathF.Round(place.Z));
    }

    /// <summary>
    /// The mesh of the parts added, with the lighter ones that the shadow map and the outlines draw. The outlines leave
    /// out the parts that have none: such a hull would not swell, and would hide behind its own part.
    /// </summary>
    private Mesh Take()
    {
        MeshVertex[] corners = [.. vertices];
        ushort[] order = [.. indices];
        vertices.Clear();
        indices.Clear();
        return new Mesh(
            corners,
            order,
            () => Joined(corners, order, corner => (corner.Position, corner.Bone, default), _ => true),
            () =>
                Joined(
                    corners,
                    order,
                    corner => (corner.Position, corner.Bone, corner.Swell),
                    corner => corner.Outline > 0
                )
        );
    }

    /// <summary>
    /// The triangles that a pass keeps, in which the corners that the pass cannot tell apart are one: the shadows and
    /// the outlines need no normals or colours, so faces that meet at a crease can share their corners.
    /// </summary>
    private static Mesh Joined(
        MeshVertex[] corners,
        ushort[] order,
        Func<MeshVertex, (Vector3, byte, Vector3)> seen,
        Func<MeshVertex, bool> keeps
    )
    {
        var made = new Dictionary<(Vector3, byte, Vector3), ushort>();
        var joined = new List<MeshVertex>();
        var kept = new List<ushort>();
        for (int first = 0; first < order.Length; first += 3)
        {
            if (!keeps(corners[order[first]]))
                continue;
            foreach (ushort index in order.AsSpan(first, 3))
            {
                if (!made.TryGetValue(seen(corners[index]), out ushort at))
                {
                    made[seen(corners[index])] = at = (ushort)joined.Count;
                    joined.Add(corners[index]);
                }
                kept.Add(at);
            }
        }
        return new Mesh([.. joined], [.. kept]);
    }

    private void Add(Part part)
    {
        AddSide(part, 1);
        if (part.Solid.IsSheet)
            AddSide(part, -1);
    }

    private void AddSide(Part part, int side)
    {
        var solid = part.Solid;
        var areas = solid.Faces.ConvertAll(face => solid.AreaVector(face) * side);
        var normals = areas.ConvertAll(Solid.Direction);
        var facesAt = solid
            .Faces.SelectMany((face, index) => face.Select(point => (point, index)))
            .ToLookup(corner => corner.point, corner => corner.index);
        float smooth = MathF.Cos(float.DegreesToRadians(part.Crease)) - 1e-4f;
        var made = new Dictionary<(int Point, Vector3 Normal), ushort>();

        for (int face = 0; face < solid.Faces.Count; face++)
        {
            var corners = Array.ConvertAll(solid.Faces[face], point => Corner(point, normals[face]));
            if (side < 0)
                Array.Reverse(corners);
            for (int i = 2; i < corners.Length; i++)
                indices.AddRange([corners[0], corners[i - 1], corners[i]]);
        }

        ushort Corner(int point, Vector3 faceNormal)
        {
            Vector3 normal = default,
                swell = default;
            foreach (int other in facesAt[point])
            {
                swell += solid.IsSheet ? solid.Outwards(solid.Faces[other], point) : normals[other];
                if (Vector3.Dot(normals[other], faceNormal) >= smooth)
                    normal += areas[other];
            }
            normal = Solid.Direction(normal);
            if (made.TryGetValue((point, normal), out ushort index))
                return index;
            byte outline = ToByte(part.Outlined ? 1 : 0);
            vertices.Add(
                new(
                    solid.Points[point],
                    normal,
                    swell.Length() < 0.5f ? default : swell.Direction(),
                    Pack(part.Colors[point]),
                    (byte)part.Bone,
                    ToByte(part.Paint.Glow),
                    ToByte(part.Paint.Shine),
                    outline
                )
            );
            return made[(point, normal)] = (ushort)(vertices.Count - 1);
        }
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);

    public static uint Pack(Vector4 color) =>
        (uint)(ToByte(color.X) | ToByte(color.Y) << 8 | ToByte(color.Z) << 16 | ToByte(color.W) << 24);
}
