namespace Oathbanner.Engine.Visuals;

/// <summary>A colour with its finish: how much it shines like metal, and how much it glows by itself.</summary>
internal readonly record struct Paint(Vector4 Color, float Shine = 0, float Glow = 0);

/// <summary>One painted shape of a model, in the model's space.</summary>
/// <param name="Colors">The colour at each point of the solid.</param>
/// <param name="Crease">Faces that meet at more degrees than this keep a sharp edge.</param>
internal sealed record Part(
    Solid Solid,
    Vector4[] Colors,
    Paint Paint,
    float Crease,
    int Bone,
    bool Outlined,
    bool Essential
)
{
    private const float GlowWeight = 8;

    /// <summary>How much the eye would miss this part. A small glowing eye counts for more than its size.</summary>
    public float Prominence =>
        Essential
            ? float.MaxValue
            : MathF.Round(Solid.Area * (1 + GlowWeight * Paint.Glow) / MathF.Sqrt(Solid.TriangleCount), 4);
}
