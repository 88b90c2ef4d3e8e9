/*
 * Copies the visual, runs the rule's Start and keeps the undo it returns. The owner then feeds
 * frame time to Advance and, once that returns false, calls End a single time, because a second
 * undo would take the change off twice. A repeated application goes through Restart, which does
 * not run Start again.
 */
namespace Oathbanner.Game.Battle;

/// <summary>One timed effect on one unit, counted in its rule's steps.</summary>
public sealed class RunningEffect
{
    private readonly EffectRule rule;
    private readonly Node visual;
    private readonly Action undo;
    private float sinceStep;

    public RunningEffect(BuffType type, EffectRule rule, EffectCall call, float duration, Node template)
    {
        (Type, this.rule, Call, Duration) = (type, rule, call, duration);
        visual = Show(template, call.Target, rule.Anchor);
        undo = rule.Start(call);
        Recalculate();
    }

    public BuffType Type { get; }
    public EffectCall Call { get; }
    public StatusC Target => Call.Target;
    public float Duration { get; set; }
    public float Timer { get; private set; }

    /// <summary>
    /// The comparison is strict, so poison of 3 seconds in steps of 1 ends at Timer 4, after that
    /// step has run too.
    /// </summary>
    public bool IsOver => Timer > Duration || Target.isDead || rule.IsSpent?.Invoke(this) == true;

    /// <summary>
    /// Call and undo stay those of the first application; Duration does too, unless Again sets it.
    /// </summary>
    public void Restart(EffectCall call, float duration)
    {
        Timer = 0;
        rule.Again?.Invoke(this, call, duration);
    }

    /// <summary>False once the effect should end.</summary>
    public bool Advance(float seconds)
    {
        // Leftover time is kept: with steps of 0.1, a frame of 0.25 seconds runs two steps and
        // carries 0.05 over.
        for (sinceStep += seconds; sinceStep >= rule.StepSeconds && !Target.isDead; sinceStep -= rule.StepSeconds)
        {
            Timer += rule.StepSeconds;
            rule.EachStep?.Invoke(this);
            if (IsOver)
                return false;
        }
        return !Target.isDead;
    }

    public void End()
    {
        undo();
        Recalculate();
        visual.Destroy();
    }

    private void Recalculate()
    {
        if (rule.ChangesStats)
            Target.CalculateStatus();
    }

    private static Node Show(Node template, StatusC unit, EffectAnchor anchor)
    {
        var parent = anchor == EffectAnchor.Head ? unit.uiPos ?? unit.Node : unit.Node;
        var visual = template.CopyOnto(parent, height: anchor == EffectAnchor.Raised ? 1.25f : 0);
        if (anchor == EffectAnchor.Model && unit.animator is { } model)
            visual.Scale = model.Node.Scale;
        return visual;
    }
}
