namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Plays the clips of the model on its node, and sends their events to the node as messages. It only keeps time:
/// a pose is worked out when the model is drawn.
/// </summary>
public sealed class Animator : Component
{
    private const float BlendSeconds = 0.12f;

    private Clip? clip;
    private Clip? previous;
    private float clipSeconds;
    private float previousSeconds;
    private float totalSeconds;
    private int eventsSent;
    private Pose? nodeRest;

    /// <summary>Only for a node without a model, which then is itself turned and scaled as the bone "root".</summary>
    public Rig? Rig { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>The name of the playing clip; empty without one.</summary>
    public string ClipName => clip?.Name ?? "";

    private Rig? Playing => Rig ?? Node.Get<Model>()?.Asset?.Rig;

    /// <summary>Starts the clip of a trigger. A loop that is playing goes on; an unknown trigger does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        foreach (var next in Playing?.Clips ?? [])
        {
            if (next.Trigger == trigger && !(ReferenceEquals(next, clip) && next.End == ClipEnd.Loop))
                Play(next);
        }
    }

    internal void AddPose(Span<BonePose> pose)
    {
        if (clip is null)
            return;
        // Figures that start a loop together would otherwise move as one.
        float stagger = 10 * Noise.At(Node.Id, 0, 0);
        float weight = previous is null ? 1 : Easing.Step(0, Math.Min(BlendSeconds, clip.Length / 4), clipSeconds);
        clip.AddTo(pose, clipSeconds + (clip.End == ClipEnd.Loop ? stagger : 0), weight);
        if (weight < 1)
            previous!.AddTo(pose, previousSeconds + (previous.End == ClipEnd.Loop ? stagger : 0), 1 - weight);
        Playing?.Always?.AddTo(
            pose,
            totalSeconds + stagger,
            clip.End == ClipEnd.Hold ? 1 - clip.FractionAt(clipSeconds) : 1
        );
    }

    /// <summary>
    /// The clip that poses the figure most now, how far into it, and how far into the rig's clip that always plays;
    /// while one clip blends into the next, the one of the greater weight. False without one.
    /// </summary>
    internal bool Mostly(out Clip playing, out float seconds, out float alwaysSeconds)
    {
        (playing, seconds, alwaysSeconds) = (clip!, 0, 0);
        if (clip is null)
            return false;
        float stagger = 10 * Noise.At(Node.Id, 0, 0);
        bool isPrevious = previous is not null && clipSeconds < Math.Min(BlendSeconds, clip.Length / 4) / 2;
        (playing, seconds) = isPrevious ? (previous!, previousSeconds) : (clip, clipSeconds);
        seconds += playing.End == ClipEnd.Loop ? stagger : 0;
        alwaysSeconds = totalSeconds + stagger;
        return true;
    }

    protected internal override void LateTick()
    {
        if (clip is not { } playing)
            return;
        float seconds = Node.FrameSeconds() * Speed;
        clipSeconds += seconds;
        totalSeconds += seconds;
        // A receiver may start another clip.
        while (
            ReferenceEquals(clip, playing)
            && eventsSent < playing.Events.Length
            && playing.Events[eventsSent].At * playing.Length <= clipSeconds
        )
            Node.SendMessage(playing.Events[eventsSent++].Message);
        if (ReferenceEquals(clip, playing) && playing.End == ClipEnd.Return && clipSeconds >= playing.Length)
            Play(Playing!.Clips[0]);
        if (Rig is not null)
            MoveNode();
    }

    protected override void Enable()
    {
        clip = null;
        if (Playing is { Clips: [var first, ..] })
            Play(first);
    }

    protected override void Disable() => clip = null;

    private void Play(Clip next) =>
        (previous, previousSeconds, clip, clipSeconds, eventsSent) = (clip, clipSeconds, next, 0, 0);

    private void MoveNode()
    {
        Span<BonePose> pose = stackalloc BonePose[1];
        AddPose(pose);
        var rest = nodeRest ??= Node.LocalPose;
        Node.LocalRotation = rest.Rotation * Rotations.FromAngles(pose[0].Turn);
        Node.Scale = rest.Scale * (Vector3.One + pose[0].Grow);
    }
}
