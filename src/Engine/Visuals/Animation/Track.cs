namespace Oathbanner.Engine.Visuals;

/// <summary>What a track changes about its bone.</summary>
public enum Channel
{
    Turn,
    Move,
    Grow,
}

/// <summary>One curve of a clip. <paramref name="Bone"/> is known once the clip is bound to a skeleton.</summary>
public sealed record Track(string BoneName, Channel Channel, Curve Curve, int Bone = 0);

/// <summary>A value over the length of a clip.</summary>
public abstract record Curve
{
    public abstract Vector3 At(float fraction, ClipEnd end);
}

/// <summary>Eases from rest through its keys and, unless the clip holds, back to rest. A key has its time in W.</summary>
internal sealed record KeyCurve(Vector4[] Keys) : Curve
{
    public override Vector3 At(float fraction, ClipEnd end)
    {
        int next = 0;
        while (next < Keys.Length && Keys[next].W <= fraction)
            next++;
        var from = next > 0 ? Keys[next - 1] : Vector4.Zero;
        if (next == Keys.Length && (end == ClipEnd.Hold || from.W >= 1))
            return from.AsVector3();
        var to = next < Keys.Length ? Keys[next] : Vector4.UnitW;
        return Vector4.Lerp(from, to, Easing.Step(from.W, to.W, fraction)).AsVector3();
    }
}

/// <summary>Swings to and fro.</summary>
internal sealed record SwingCurve(Vector3 Amplitude, float Cycles, float Phase) : Curve
{
    public override Vector3 At(float fraction, ClipEnd end) =>
        Amplitude * MathF.Sin(MathF.Tau * (fraction * Cycles + Phase));
}

/// <summary>Goes evenly from nothing to its full value, as a wheel does.</summary>
internal sealed record RampCurve(Vector3 Total) : Curve
{
    public override Vector3 At(float fraction, ClipEnd end) => Total * fraction;
}
