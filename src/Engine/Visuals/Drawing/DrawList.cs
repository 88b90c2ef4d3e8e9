namespace Oathbanner.Engine.Visuals;

/// <summary>What there is to draw in one view, sorted into as few draws as possible. It is reused from frame to frame.</summary>
public sealed class DrawList
{
    /// <summary>Things just outside the picture still throw their shadows into it.</summary>
    private const float ShadowReach = 1.8f;

    private readonly Dictionary<(Mesh, MeshStyle), MeshBatch> batches = [];

    public View View { get; private set; }

    /// <summary>Takes points of the world into the space that is drawn.</summary>
    public Matrix4x4 Space { get; private set; }

    /// <summary>Whether this is the picture of a stage in a screen, and not of the world.</summary>
    public bool IsStage { get; private set; }

    /// <summary>Whether shadows are drawn, so that things just outside the picture count as in it.</summary>
    public bool HasShadows { get; private set; }

    public List<MeshBatch> Meshes { get; } = [];

    /// <summary>What lies on the ground, under everything in <see cref="Air"/>.</summary>
    public QuadList Floor { get; } = new();
    public QuadList Air { get; } = new();
    public Ground? Ground { get; internal set; }

    /// <summary>Where far figures may be drawn as pictures painted ahead, if anywhere.</summary>
    public IFarPictures? FarPictures { get; set; }

    public void Begin(View view, Matrix4x4? stageSpace = null, bool hasShadows = true)
    {
        if (Meshes.Count < batches.Count / 4)
            batches.Clear();
        foreach (var key in batches.Keys)
        {
            if (key.Item1.IsRetired)
                batches.Remove(key);
        }
        Meshes.ForEach(batch => batch.Clear());
        Meshes.Clear();
        Floor.Vertices.Clear();
        Air.Vertices.Clear();
        (View, Space, IsStage, Ground) = (view, stageSpace ?? Matrix4x4.Identity, stageSpace is not null, null);
        HasShadows = hasShadows;
    }

    public Matrix4x4 Place(Node node) => IsStage ? node.WorldPose.Matrix * Space : node.WorldPose.Matrix;

    /// <summary>Whether a mesh at a place is worth posing and drawing, if only for its shadow.</summary>
    public bool Shows(Mesh mesh, in Matrix4x4 place)
    {
        float radius = mesh.Bounds.Radius;
        if (HasShadows)
            radius += ShadowReach * Math.Min(mesh.Bounds.Size.Y, mesh.Bounds.Radius) / 2;
        return View.Sees(Vector3.Transform(mesh.Bounds.Centre, place), radius * ScaleOf(place));
    }

    /// <summary>Whether a mesh that <see cref="Shows"/> lies in the picture itself. A stage's picture is drawn whole.</summary>
    public bool Sees(Mesh mesh, in Matrix4x4 place) =>
        IsStage
        || !HasShadows
        || View.Sees(Vector3.Transform(mesh.Bounds.Centre, place), mesh.Bounds.Radius * ScaleOf(place));

    public void Add(Mesh mesh, ReadOnlySpan<Matrix4x4> bones, Vector4 tint, Vector4 overlay, MeshStyle style)
    {
        if (!batches.TryGetValue((mesh, style), out var batch))
            batches[(mesh, style)] = batch = new MeshBatch(mesh, style);
        if (batch.Count == 0)
            Meshes.Add(batch);
        batch.Add(bones, tint, overlay);
    }

    /// <summary>The greatest scale along the axes of a place.</summary>
    public static float ScaleOf(in Matrix4x4 place) =>
        MathF.Sqrt(Math.Max(place.X.LengthSquared(), Math.Max(place.Y.LengthSquared(), place.Z.LengthSquared())));
}
