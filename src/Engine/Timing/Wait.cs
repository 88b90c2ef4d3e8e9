/*
 * Describes when a routine may go on: a kind, with a deadline or a condition where it needs one.
 * The scheduler picks the pass by IsEndOfFrame, and Routine.Resume then asks IsOver.
 */
namespace Oathbanner.Engine;

/// <summary>What a routine yields. Every wait but <see cref="EndOfFrame"/> lasts until a later frame at least.</summary>
public readonly struct Wait
{
    /// <summary>Keeps thirty frames of a thirtieth from falling just short of a second.</summary>
    private const double Tolerance = 1e-5;

    private readonly Kind kind;
    private readonly double deadline;
    private readonly Func<bool>? condition;

    private Wait(Kind kind, double deadline = 0, Func<bool>? condition = null) =>
        (this.kind, this.deadline, this.condition) = (kind, deadline - Tolerance, condition);

    private enum Kind
    {
        /// <summary>
        /// Must stay first: a default Wait, which a new routine starts with, has this kind.
        /// </summary>
        NextFrame,
        EndOfFrame,
        GameTime,
        RealTime,
        Condition,
    }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    internal bool IsEndOfFrame => kind == Kind.EndOfFrame;

    /// <summary>
    /// The frame kinds are over at once here; the scheduler's passes hold them back.
    /// </summary>
    internal bool IsOver =>
        kind switch
        {
            Kind.GameTime => Time.PreciseGame >= deadline,
            Kind.RealTime => Time.PreciseReal >= deadline,
            Kind.Condition => condition!(),
            _ => true,
        };

    /// <summary>
    /// Counts from this call, not from the yield: Seconds(2) at game second 10 ends at about 12.
    /// </summary>
    public static Wait Seconds(float seconds) => new(Kind.GameTime, Time.PreciseGame + seconds);

    public static Wait RealSeconds(float seconds) => new(Kind.RealTime, Time.PreciseReal + seconds);

    public static Wait Until(Func<bool> condition) => new(Kind.Condition, condition: condition);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>
    /// A failed or cancelled task also counts as completed, and its exception is not rethrown here.
    /// </summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
