/*
 * Defines for each control effect what it does to a unit, who is immune and how it ends. A starter
 * changes its target at once and returns the action that undoes the change. Flag makes starters
 * that set a single field, while Charm and Fear go through Daze, which also slows the unit and
 * sends it walking. Resists is the immunity test that several of the rules share.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The effects that take away what a unit may do, or what may be done to it.</summary>
public static class ControlEffects
{
    private const float DazedSpeed = 2;
    private const float FleeDistance = 4;

    public static readonly IReadOnlyDictionary<BuffType, EffectRule> Rules = new Dictionary<BuffType, EffectRule>
    {
        [BuffType.BuffWuDi] = new(EffectSpan.HalfExtended, Flag((unit, on) => unit.wudi = on)),
        [BuffType.BuffStun] = new(EffectSpan.Resisted, Flag((unit, on) => unit.stun = on))
        {
            IsImmune = call => Resists(call),
            ImmuneTextDelay = CombatText.Late,
        },
        [BuffType.BuffMaBi] = new(EffectSpan.Resisted, Flag((unit, on) => unit.mabi = on))
        {
            IsImmune = call => Resists(call),
            Anchor = EffectAnchor.Body,
        },
        [BuffType.BuffHeartControl] = new(EffectSpan.Resisted, Flag((unit, on) => unit.isHeartControl = on))
        {
            IsImmune = call => Resists(call, alsoWhen: call.Target.isBoss || call.Target.isKongju),
        },
        [BuffType.BuffMeiHuo] = new(EffectSpan.Resisted, Charm)
        {
            IsImmune = call => Resists(call, alsoWhen: call.Target.isKongju),
            ImmuneTextDelay = CombatText.Late,
            ChangesStats = true,
        },
        [BuffType.BuffKongJu] = new(EffectSpan.Resisted, Fear)
        {
            IsImmune = call => Resists(call, alsoWhen: call.Target.isMeihuo),
            ImmuneTextDelay = CombatText.Late,
            ChangesStats = true,
        },
        [BuffType.BuffSilence] = new(EffectSpan.Resisted, Flag((unit, on) => unit.silence = on))
        {
            IsImmune = call => call.Target.isBuild,
        },
        [BuffType.BuffChanrao] = new(EffectSpan.Resisted, Flag((unit, on) => unit.inChanRaoBuffs += on ? 1 : -1))
        {
            IsImmune = call => call.Target.xingzhe > 0 || call.Target.isBuild || call.Target.feishenwu,
            ImmuneTextDelay = 0,
            IsSpent = effect => effect.Target.xingzhe > 0,
            Anchor = EffectAnchor.Model,
            // The calculation is what stops the agent and lets it go again.
            ChangesStats = true,
        },
    };

    private static bool Resists(EffectCall call, bool alsoWhen = false)
    {
        var (target, caster) = (call.Target, call.Caster);
        var isMindless = target.jingshenmainyi || target.feishenwu || target.isBuild || target.wanglingdanwei;
        // A defence of 130 against a mochuan of 30 leaves 100 and resists; a mochuan of 31 leaves
        // 99 and does not.
        var isMagicProof = target.totalHData.ApDef - caster.baseSkillAttr.mochuan >= 100;
        // A tulongzhe caster overrides every ground for immunity tested here, the rule's own extra
        // one included.
        return !caster.tulongzhe && (isMindless || isMagicProof || alsoWhen);
    }

    private static EffectRule.Starter Flag(Action<StatusC, bool> set) =>
        call =>
        {
            set(call.Target, true);
            return () => set(call.Target, false);
        };

    /// <summary>
    /// The unit heads for where the caster stood at the start, as the destination is set just once.
    /// </summary>
    private static Action Charm(EffectCall call) =>
        Daze(call.Target, call.Caster.Node.Position, on => call.Target.isMeihuo = on);

    private static Action Fear(EffectCall call)
    {
        // Flight goes straight backwards from the way the unit faces, wherever the caster is: at z
        // = 10 and facing +z, it heads for z = 6.
        var body = call.Target.Node;
        return Daze(call.Target, body.Position - FleeDistance * body.Forward, on => call.Target.isKongju = on);
    }

    private static Action Daze(StatusC unit, Vector3 destination, Action<bool> setFlag)
    {
        // The loss is worked out once and kept for the undo, so the same amount comes back
        // whatever else has changed the speed meanwhile. A speed of 5 loses 3, and one of 1.5
        // loses nothing instead of rising to 2.
        var lostSpeed = MathF.Max(unit.totalHData.Move - DazedSpeed, 0);
        setFlag(true);
        unit.buffHData.Move -= lostSpeed;
        unit.SetDestination(destination);
        return () =>
        {
            setFlag(false);
            unit.buffHData.Move += lostSpeed;
        };
    }
}
