namespace Oathbanner.Engine.Visuals;

/// <summary>Joins parts into meshes, working out their normals.</summary>
/// <param name="shapeOnly">
/// Whether the mesh is for a pass that needs no normals or colours, the shadow map's or the outlines', so that faces that
/// meet at a crease share their corners.
/// </param>
internal sealed class MeshBuilder(bool shapeOnly = false)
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
            var piece = new List<Part>();
            int triangles = 0;
            foreach (var part in chunk)
            {
                if (triangles + part.Solid.TriangleCount > MostTriangles)
                {
                    meshes.Add(Whole(piece));
                    (piece, triangles) = ([], 0);
                }
                piece.Add(part);
                triangles += part.Solid.TriangleCount;
            }
            meshes.Add(Whole(piece));
        }
        return [.. meshes];
    }

    /// <summary>
    /// A mesh of the parts, with the lighter ones that the shadow map and the outlines draw. The outlines leave out the
    /// parts that have none: such a hull would not swell, and would hide behind its own part.
    /// </summary>
    private static Mesh Whole(List<Part> parts)
    {
        var whole = Of(parts, new MeshBuilder());
        return new Mesh(
            whole.Vertices,
            whole.Indices,
            Of(parts, new MeshBuilder(shapeOnly: true)),
            Of(parts.FindAll(part => part.Outlined), new MeshBuilder(shapeOnly: true))
        );
    }

    private static Mesh Of(List<Part> parts, MeshBuilder builder)
    {
        parts.ForEach(builder.Add);
        return builder.Take();
    }

    private static (int X, int Z) SquareOf(Part part)
    {
        var place = part.Solid.Points[0] / ChunkWidth;
        return ((int)MathF.Round(place.X), (int)MathF.Round(place.Z));
    }

    private Mesh Take()
    {
        var mesh = new Mesh([.. vertices], [.. indices]);
        vertices.Clear();
        indices.Clear();
        return mesh;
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
            var key = (point, shapeOnly ? default : normal);
            if (made.TryGetValue(key, out ushort index))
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
            return made[key] = (ushort)(vertices.Count - 1);
        }
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);

    public static uint Pack(Vector4 color) =>
        (uint)(ToByte(color.X) | ToByte(color.Y) << 8 | ToByte(color.Z) << 16 | ToByte(color.W) << 24);
}
