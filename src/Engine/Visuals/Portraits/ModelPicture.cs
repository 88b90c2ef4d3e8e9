using SkiaSharp;

namespace Oathbanner.Engine.Visuals;

/// <summary>A still picture of a model, with its outline, that fills a square.</summary>
public sealed record ModelPicture(ModelAsset Asset)
{
    private const float FigureMargin = 1.06f;
    private const float FigureOutline = 0.024f;
    private const float HeadOutline = 0.04f;

    /// <summary>Degrees that the model is turned from facing the eye.</summary>
    public float Yaw { get; init; } = Asset.Yaw;

    /// <summary>Degrees by which the eye looks down on it.</summary>
    public float Pitch { get; init; } = 10;
    public bool HeadOnly { get; init; }
    public bool Coarse { get; init; }

    /// <summary>Shows the level that a figure far from the eye is drawn at, in place of the coarse one.</summary>
    public bool Distant { get; init; }

    /// <summary>The clip to pose it by, and how far through; the rest pose without one.</summary>
    public (Clip Clip, float Fraction)? Moment { get; init; }

    public SKBitmap Paint(int size)
    {
        var meshes =
            Distant ? Asset.Distant
            : Coarse ? Asset.Coarse
            : Asset.Fine;
        var turn = Studio.Turn(Yaw, Pitch);
        var (centre, width) = Frame(meshes, turn);
        var pose = new BonePose[Asset.Skeleton.Count];
        Moment?.Clip.AddTo(pose, Moment.Value.Fraction * Moment.Value.Clip.Length, 1);
        var bones = new Matrix4x4[pose.Length];
        Asset.Skeleton.Solve(
            pose,
            turn * Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(2 / width),
            bones
        );

        var rasterizer = new Rasterizer(size);
        foreach (var mesh in meshes)
            rasterizer.Draw(mesh, bones, Math.Max(HeadOnly ? HeadOutline : FigureOutline, 2.2f / size));
        return rasterizer.ToBitmap();
    }

    private (Vector3 Centre, float Width) Frame(Mesh[] meshes, Matrix4x4 turn)
    {
        if (HeadOnly && Asset.Face is { } face)
            return (Vector3.Transform(face.Centre, turn), face.Size.X);
        var seen = Bounds.Of(
            meshes.SelectMany(mesh => mesh.Vertices).Select(vertex => Vector3.Transform(vertex.Position, turn))
        );
        return (seen.Centre, Math.Max(seen.Size.X, seen.Size.Y) * (Moment is null ? FigureMargin : 1.4f));
    }
}
