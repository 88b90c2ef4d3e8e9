namespace Oathbanner.Game.Battle;

/// <summary>One application of a status effect. The multiplier is the caster's bonus on cast areas.</summary>
public sealed record EffectCall(StatusC Target, StatusC? Source, int Amount, int Amount2 = 0, float Multiplier = 1)
{
    /// <summary>Only a slow can come from nobody.</summary>
    public StatusC Caster => Source ?? throw new InvalidOperationException("This effect needs a caster.");

    public int Amplified => (int)(Amount * Multiplier);
}

/// <summary>How passives change an effect's duration.</summary>
public enum EffectSpan
{
    /// <summary>The caster's bonus seconds are added.</summary>
    Extended,

    /// <summary>Half of the caster's bonus seconds are added.</summary>
    HalfExtended,

    /// <summary>The target's tenacity shortens it.</summary>
    Resisted,
}

/// <summary>Where an effect's visual hangs on its unit.</summary>
public enum EffectAnchor
{
    Head,
    Body,
    Raised,

    /// <summary>At the feet, at the scale of the unit's model.</summary>
    Model,
}

/// <summary>What one kind of timed effect does to its unit.</summary>
public sealed record EffectRule(EffectSpan Span, EffectRule.Starter Start)
{
    /// <summary>Changes the target and returns what undoes exactly that change.</summary>
    public delegate Action Starter(EffectCall call);

    public EffectAnchor Anchor { get; init; } = EffectAnchor.Head;
    public float StepSeconds { get; init; } = 0.1f;
    public bool ChangesStats { get; init; }
    public Func<EffectCall, bool>? IsImmune { get; init; }

    /// <summary>The delay of the text that an immune target shows; none when it shows nothing.</summary>
    public float? ImmuneTextDelay { get; init; }

    /// <summary>Ends the effect before its time.</summary>
    public Func<RunningEffect, bool>? IsSpent { get; init; }
    public Action<RunningEffect>? EachStep { get; init; }

    /// <summary>What a second application does besides starting the time over; it is given the new duration.</summary>
    public Action<RunningEffect, EffectCall, float>? Again { get; init; }
}
