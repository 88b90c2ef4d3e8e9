/*
 * Routes each application to what carries it out: revival to TroopRevival, creature and sheep
 * forms to Transformations, and other kinds that have a rule to Begin. Begin checks immunity, then
 * restarts a running effect of the same kind or adds a new RunningEffect to the list. Tick
 * advances the list and ends what is over. The limit of one effect per kind rests on Begin's call
 * to Find.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Starts the status effects of one unit and runs them to their end. Each kind is on it at most once.</summary>
public sealed class StatusEffects : Component
{
    private const float ReaperSeconds = 2;

    /// <summary>
    /// ToDictionary throws on a duplicate key, so a kind may have its rule in one of the two tables
    /// but not in both.
    /// </summary>
    private static readonly IReadOnlyDictionary<BuffType, EffectRule> Rules = ControlEffects
        .Rules.Concat(StatEffects.Rules)
        .ToDictionary();

    private static readonly BuffType[] ReaperEffects =
    [
        BuffType.BuffStun,
        BuffType.BuffMeiHuo,
        BuffType.BuffKongJu,
        BuffType.BuffChanrao,
    ];

    private readonly List<RunningEffect> running = [];

    private StatusC Unit => field ??= Node.Require<StatusC>();

    public Transformations Transformations => field ??= Node.Add<Transformations>();

    public bool Has(BuffType type) => Find(type) is not null;

    public void ApplyBuff(StatusC magicer, int statId, float dur, int amount, int amount2, float dafashiUp)
    {
        if (Unit.isDead)
            return;
        var type = (BuffType)statId;
        // Revival comes before the template lookup because it needs no visual; other kinds are
        // dropped when they have no template.
        if (type == BuffType.BuffFuhuo)
        {
            TroopRevival.FuHuo(magicer, amount);
            return;
        }
        if (BattleEffects.Template(type.ToString()) is not { } visual)
            return;

        var call = new EffectCall(Unit, magicer, amount, amount2, dafashiUp);
        // Here amount is the creature's id and amount2 its share in percent: 50 becomes 0.5.
        if (type == BuffType.BuffBianShen)
            Transformations.Become(visual, amount, amount2 * 0.01f, Seconds(EffectSpan.Extended, call, dur));
        else if (type == BuffType.BuffBianYang)
            Transformations.BecomeSheep(visual, Seconds(EffectSpan.Resisted, call, dur));
        else if (Rules.TryGetValue(type, out var rule))
            Begin(type, call, Seconds(rule.Span, call, dur), visual);
    }

    /// <summary>One control effect drawn at random.</summary>
    public void ApplyShouGeZheBuff(StatusC user)
    {
        // The 2 seconds still go through Seconds in ApplyBuff, so passives can change them.
        if (!Unit.isDead)
            ApplyBuff(user, (int)ReaperEffects[Rng.Range(0, ReaperEffects.Length)], ReaperSeconds, 0, 0, 1);
    }

    /// <summary>A slow whose duration the caller has already worked out.</summary>
    public void OnDownMoveBuff(Node? vfxPerfab, int amount, float dur)
    {
        // There is no source here, so the slow's rule must not read Caster, which would throw.
        if (vfxPerfab is not null && !Unit.isDead)
            Begin(BuffType.BuffDownMove, new EffectCall(Unit, null, amount), dur, vfxPerfab);
    }

    protected override void Tick()
    {
        // By index: a step of poison can kill, and a death can start effects on the dying unit's neighbours and itself.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var effect = running[i];
            if (effect.Advance(Time.Delta))
                continue;
            // Removed before End, so that an effect of this kind started during the undo is a new
            // one and not a restart of the one that is ending.
            running.Remove(effect);
            effect.End();
        }
    }

    private void Begin(BuffType type, EffectCall call, float duration, Node visual)
    {
        var rule = Rules[type];
        if (rule.IsImmune?.Invoke(call) == true)
        {
            if (rule.ImmuneTextDelay is { } delay)
                CombatText.Averted(Unit, "免疫", delay);
            return;
        }
        if (Find(type) is { } earlier)
        {
            earlier.Restart(call, duration);
            return;
        }

        var effect = new RunningEffect(type, rule, call, duration, visual);
        // An effect can be over at once, such as a slow of 0 seconds, whose rule ends it when
        // Timer reaches Duration.
        if (effect.IsOver)
            effect.End();
        else
            running.Add(effect);
    }

    private RunningEffect? Find(BuffType type)
    {
        foreach (var effect in running)
        {
            if (effect.Type == type)
                return effect;
        }
        return null;
    }

    /// <summary>
    /// For 4 seconds, renxing 25 gives 3, while magicAddTime 2 gives 6, or 5 when halved. Resisted
    /// is the one span that works without a caster.
    /// </summary>
    private static float Seconds(EffectSpan span, EffectCall call, float dur) =>
        span switch
        {
            EffectSpan.Resisted => (100 - call.Target.baseSkillAttr.renxing) * dur / 100,
            EffectSpan.HalfExtended => call.Caster.baseSkillAttr.magicAddTime / 2 + dur,
            _ => call.Caster.baseSkillAttr.magicAddTime + dur,
        };
}
