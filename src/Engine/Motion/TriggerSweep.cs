/*
 * Reports to a trigger's node each solid that the trigger newly meets while moving. Step takes the
 * triggers in slot order, and Sweep gathers the solids near the way covered, keeping those first
 * met on it, nearest first. Listeners are called only once a sweep is complete. What a trigger
 * touches at the end of its way is remembered in its Touching list, so lasting contact is reported
 * once.
 */
namespace Oathbanner.Engine.Motion;

/// <summary>Follows each trigger along the way it has come since the last frame, so that nothing fast skips a target.</summary>
internal sealed class TriggerSweep(Physics physics, SolidIndex solids)
{
    /// <summary>The shortest stride along a way, which is also the deepest graze that can be missed.</summary>
    private const float Tolerance = 0.02f;

    private readonly List<Collider?> triggers = [];
    private readonly List<Collider> nearby = [];
    private readonly List<Collider> touching = [];
    private readonly List<(float Along, Collider Other)> entered = [];

    public void Add(Collider trigger)
    {
        trigger.Slot = triggers.Count;
        triggers.Add(trigger);
    }

    /// <summary>
    /// Only empties the slot, so a listener may remove triggers while Step is counting through
    /// them.
    /// </summary>
    public void Remove(Collider trigger) => triggers[trigger.Slot] = null;

    public void Step()
    {
        triggers.RemoveAll(static trigger => trigger is null);
        // Triggers added by listeners lie beyond this count and wait for the next step.
        int count = triggers.Count;
        for (int slot = 0; slot < count; slot++)
            triggers[slot]!.Slot = slot;
        for (int slot = 0; slot < count; slot++)
        {
            if (triggers[slot] is not { SweptTo: { } from } trigger)
                continue;
            Sweep(trigger, from);
            foreach (var (_, other) in entered)
                if (trigger.IsLive && other.IsLive)
                    Report(trigger.Node, other);
        }
    }

    private void Sweep(Collider trigger, Vector3 from)
    {
        Volume shape = trigger.Measure();
        trigger.SweptTo = shape.Center;
        float length = Vector3.Distance(from, shape.Center);
        // The sphere about the midpoint holds the whole way: a length of 4 and a Radius of 0.5
        // without HalfSize give 2.5.
        solids.Overlap((from + shape.Center) / 2, length / 2 + shape.Radius + shape.HalfSize.Length(), nearby);
        entered.Clear();
        touching.Clear();
        foreach (Collider other in nearby)
        {
            if (!physics.CanMeet(trigger, other))
                continue;
            ref readonly Volume solid = ref solids.VolumeOf(other);
            if (shape.GapTo(solid) <= 0)
                touching.Add(other);
            if (trigger.Touching?.Contains(other) != true && FirstContact(shape, from, length, solid) is { } along)
                Enter(along, other);
        }
        trigger.Touching?.Clear();
        if (touching.Count > 0)
            (trigger.Touching ??= []).AddRange(touching);
    }

    private void Enter(float along, Collider other)
    {
        int place = entered.Count;
        // Equal distances keep the order in which they were found.
        while (place > 0 && entered[place - 1].Along > along)
            place--;
        entered.Insert(place, (along, other));
    }

    /// <summary>Strides along the way by the gap that is left, which can never pass through the solid.</summary>
    private static float? FirstContact(in Volume shape, Vector3 from, float length, in Volume solid)
    {
        for (float along = 0; along < length; )
        {
            float gap = (shape with { Center = Vector3.Lerp(from, shape.Center, along / length) }).GapTo(solid);
            if (gap <= 0)
                return along;
            along += MathF.Max(gap, Tolerance);
        }
        // The last stride may overshoot, and a trigger at rest makes none, so the end is tested by
        // itself.
        return shape.GapTo(solid) <= 0 ? length : null;
    }

    private static void Report(Node node, Collider other)
    {
        // The count is read anew each time, as a listener may change the components.
        for (int i = 0; i < node.Components.Count; i++)
            if (node.Components[i] is ITriggerListener listener)
                Log.Guard((listener, other), static call => call.listener.TriggerEntered(call.other));
    }
}
