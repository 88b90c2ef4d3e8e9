namespace Oathbanner.Engine.Visuals;

/// <summary>What a clip does when it reaches its end.</summary>
public enum ClipEnd
{
    /// <summary>Goes back to the first clip of the rig.</summary>
    Return,
    Loop,
    Hold,
}

/// <summary>A message that a clip sends to its node, at a fraction of its length.</summary>
public readonly record struct ClipEvent(float At, string Message);

/// <summary>One movement of a skeleton. Its times are fractions, so the same movement can be played at any length.</summary>
public sealed record Clip(string Name, string? Trigger, float Length, ClipEnd End, ClipEvent[] Events, Track[] Tracks)
{
    public float FractionAt(float seconds) =>
        End == ClipEnd.Loop ? seconds / Length % 1 : Math.Min(seconds / Length, 1);

    /// <summary>Adds the clip's share to a pose.</summary>
    public void AddTo(Span<BonePose> pose, float seconds, float weight)
    {
        float fraction = FractionAt(seconds);
        foreach (var track in Tracks)
            pose[track.Bone].Add(track.Channel, track.Curve.At(fraction, End) * weight);
    }
}
