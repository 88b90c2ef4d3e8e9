/*
 * Computes a particle's motion and look from its emitter's settings, its number and its age,
 * keeping no state between frames. ParticleEmitter.DrawOne builds one, drops it once Progress
 * reaches 1, and otherwise asks for its flight, size and colour. Random values come from noise
 * keyed by seed, number and Draw, so they repeat from frame to frame.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>One particle of an emitter at an age, worked out from its number.</summary>
internal readonly struct Particle(ParticleEmitter emitter, int number, float age)
{
    private enum Draw
    {
        Life,
        Size,
        Speed,
        Bearing,
        Distance,
        Height,
        Spin,
        Angle,
    }

    public float Progress => age / Life;

    public float Size =>
        float.Lerp(emitter.Size, emitter.EndSize ?? emitter.Size, Progress * (2 - Progress)) * Varied(Draw.Size);

    public Vector4 Color
    {
        get
        {
            var color = Engine.Color.Lerp(emitter.Color, emitter.EndColor ?? emitter.Color, Progress);
            float fadeIn = emitter.FadeIn > 0 ? Maths.Clamp01(age / emitter.FadeIn) : 1;
            // Capping the fade at 70% of the life lets a short-lived particle start at full
            // strength: with a life of 0.2 s and a FadeOut of 0.3, it fades over the last 0.14 s.
            float fadeOut =
                emitter.FadeOut > 0 ? Maths.Clamp01((Life - age) / Math.Min(emitter.FadeOut, 0.7f * Life)) : 1;
            return (color with { A = color.A * fadeIn * fadeOut }).ToVector();
        }
    }

    /// <summary>Degrees about each axis. What does not spin is only turned about y.</summary>
    public Vector3 Tumble =>
        emitter.Spin == 0
            ? Vector3.UnitY * 360 * Random(Draw.Angle)
            : new Vector3(0.7f, 0.4f, 1)
                * (360 * Random(Draw.Angle) + MathF.CopySign(emitter.Spin, Random(Draw.Spin) - 0.5f) * age);

    private float Life => emitter.Lifetime * Varied(Draw.Life);

    /// <summary>
    /// Changing Burst or Motif while particles fly changes the seed, and so reshuffles them.
    /// </summary>
    private int Seed => emitter.Node.Id * 31 + emitter.Burst + (int)emitter.Motif * 7;

    public (Vector3 Position, Vector3 Velocity) Flight(in Matrix4x4 place, float scale)
    {
        // A burst is spread evenly round the circle, so that a ring has no gaps.
        float bearing = number < 0 ? (number + 0.5f * Random(Draw.Bearing)) / emitter.Burst : Random(Draw.Bearing);
        var (sin, cos) = MathF.SinCos(MathF.Tau * bearing + float.DegreesToRadians(emitter.Orbit) * age);
        var outwards = new Vector3(sin, 0, cos);
        var start =
            outwards * emitter.Radius * (emitter.Hollow ? 1 : MathF.Sqrt(Random(Draw.Distance)))
            + Vector3.UnitY * emitter.Height * Random(Draw.Height);
        var velocity =
            (emitter.Velocity + outwards * emitter.Outward + Noise.Vector(Seed, number).Direction() * emitter.Scatter)
            * Varied(Draw.Speed);
        float left = MathF.Exp(-emitter.Drag * age);
        // The decaying speed summed over time: a drag of 2 at 0.5 s gives 0.32 instead of 0.5.
        // Without drag the formula would divide by zero.
        float travelled = emitter.Drag > 0 ? (1 - left) / emitter.Drag : age;
        // Added after the transform, so turning the node does not turn the fall; scale must
        // therefore be multiplied in here.
        var fall = -Vector3.UnitY * emitter.Gravity * scale * age;
        return (
            Vector3.Transform(start + velocity * travelled, place) + fall * age / 2,
            Vector3.TransformNormal(velocity * left, place) + fall
        );
    }

    private float Random(Draw draw) => Noise.At(Seed, number, (int)draw);

    private float Varied(Draw draw) => 1 - emitter.Vary * Random(draw);
}
