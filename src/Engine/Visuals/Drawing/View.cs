namespace Oathbanner.Engine.Visuals;

/// <summary>Where a picture is seen from.</summary>
public readonly record struct View(Vector3 Eye, Vector3 Right, Vector3 Up, Matrix4x4 ViewProjection)
{
    private const float StudioDepth = 100;
    private const float StudioDistance = 1000;

    /// <summary>Looks along +z at a rectangle of the xy plane, without perspective.</summary>
    public static View Flat(Vector2 min, Vector2 max) =>
        new(
            -StudioDistance * Vector3.UnitZ,
            Vector3.UnitX,
            Vector3.UnitY,
            Matrix4x4.CreateOrthographicOffCenterLeftHanded(min.X, max.X, min.Y, max.Y, -StudioDepth, StudioDepth)
        );

    /// <summary>Whether any of a sphere lies between the picture's four sides.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var m = ViewProjection;
        var clip = Vector4.Transform(centre, m);
        Vector3 x = new(m.M11, m.M21, m.M31),
            y = new(m.M12, m.M22, m.M32),
            w = new(m.M14, m.M24, m.M34);
        return clip.X - clip.W <= radius * (x - w).Length()
            && -clip.X - clip.W <= radius * (x + w).Length()
            && clip.Y - clip.W <= radius * (y - w).Length()
            && -clip.Y - clip.W <= radius * (y + w).Length();
    }

    /// <summary>The share of the picture's height that a length at a point takes up.</summary>
    public float ShareOfHeight(Vector3 point, float length) =>
        length
        * Vector4.Transform(new Vector4(Up, 0), ViewProjection).Y
        / (2 * Math.Max(Vector4.Transform(point, ViewProjection).W, 0.01f));

    /// <summary>Brings a flat thing of some size towards the eye, so that it does not cut into the ground or its bearer.</summary>
    public Vector3 Nearer(Vector3 point, float size) => point + (Eye - point).Direction() * Math.Min(size * 0.4f, 1.5f);
}
