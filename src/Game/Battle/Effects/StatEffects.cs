/*
 * Builds the table that says how each stat effect starts, steps and ends. Boon and Bane wrap a
 * starter in a rule; the starter writes to the target's bonus block, attributes or shield and
 * returns the undo. StatusEffects merges Rules into its own table, and RunningEffect recalculates
 * the unit after start and undo because these rules set ChangesStats. Bonus amounts are worked out
 * once at the start, so the undo removes what was added even if the base values have changed
 * since.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The effects that raise or lower a unit's numbers for a while.</summary>
public static class StatEffects
{
    private const int GiantSplash = 50;

    /// <summary>
    /// BuffUpAtk and BuffDownAtk take their percentage from baseHData, which Bonus does not write
    /// to, so they do not compound: base Atk 200 with 30 gives plus or minus 60. BuffDownDef
    /// divides integers and drops the fraction: Def 33 with 10 gives -3. Entries that use Amount
    /// rather than Amplified ignore the caster's multiplier.
    /// </summary>
    public static readonly IReadOnlyDictionary<BuffType, EffectRule> Rules = new Dictionary<BuffType, EffectRule>
    {
        [BuffType.BuffAddAtkDef] = Boon(Bless) with { Span = EffectSpan.HalfExtended },
        [BuffType.BuffUpDef] = Boon(call => Bonus(call, def: call.Amplified)),
        [BuffType.BuffUpAp] = Boon(call => Bonus(call, ap: MathF.Round(Base(call).Ap * call.Amplified / 100))),
        [BuffType.BuffUpAtk] = Boon(call => Bonus(call, atk: Base(call).Atk * call.Amplified / 100)),
        [BuffType.BuffUpHeroApAtk] = Boon(call =>
            Bonus(call, atk: MathF.Round(call.Caster.totalHData.Ap * call.Amplified / 100))
        ),
        [BuffType.BuffUpHpAtk] = Boon(call =>
            Bonus(call, atk: (int)(call.Target.totalHData.Hp * 0.01f * call.Amplified))
        ),
        [BuffType.BuffXinLinZhiHuo] = Boon(Inspire) with { Anchor = EffectAnchor.Raised },
        [BuffType.BuffUpMove] = Boon(call => Bonus(call, move: call.Amount)),
        [BuffType.BuffUpKuangRe] = Boon(Attribute((values, amount) => values.kuangreBuff += amount)),
        [BuffType.BuffUpJiXianGongSu] = Boon(Attribute((values, amount) => values.jixiangongsuBuff += amount)),
        [BuffType.BuffBig] = Boon(Enlarge) with
        {
            Anchor = EffectAnchor.Raised,
            EachStep = effect => Enlargement.Of(effect.Target).Grow(effect.Timer),
        },
        [BuffType.BuffHuDun] = Boon(Shield) with
        {
            Anchor = EffectAnchor.Raised,
            IsSpent = effect => effect.Target.huDunHp <= 0,
            Again = (effect, call, _) => effect.Target.huDunHp += ShieldPoints(call),
        },

        // These two curses last by their caster's passives, as boons do; tenacity does not shorten them.
        [BuffType.BuffDownAtkPer] = Boon(Attribute((values, amount) => values.xuruoDebuff += amount * 0.01f)),
        [BuffType.BuffDownAtkCd] = Boon(Attribute((values, amount) => values.canfeiDebuff += amount)),

        [BuffType.BuffDownAtk] = Bane(call => Bonus(call, atk: Base(call).Atk * call.Amount / -100)),
        [BuffType.BuffDownDef] = Bane(call => Bonus(call, def: Base(call).Def * call.Amplified / -100)),
        [BuffType.BuffDownAtkRange] = Bane(call => Bonus(call, range: -call.Amount)),
        [BuffType.BuffDownMove] = Bane(call => Bonus(call, move: -call.Amount)) with
        {
            IsImmune = call => call.Target.xingzhe != 0,
            ImmuneTextDelay = 0,
            IsSpent = effect => effect.Timer >= effect.Duration || effect.Target.xingzhe != 0,
            Again = (effect, _, duration) => effect.Duration = duration,
        },
        [BuffType.BuffPoison] = Bane(_ => () => { }) with
        {
            StepSeconds = 1,
            EachStep = effect => effect.Target.ReduceHp(effect.Call.Amplified, false),
        },
    };

    /// <summary>Adds to the target's bonus block and returns what takes the same amounts off again.</summary>
    public static Action AddBonus(
        BaseHData bonus,
        float atk = 0,
        int def = 0,
        float ap = 0,
        float move = 0,
        float range = 0
    )
    {
        Add(1);
        // Taking the amounts off, instead of restoring a saved value, lets overlapping effects end
        // in any order.
        return () => Add(-1);

        void Add(int sign)
        {
            bonus.Atk += sign * atk;
            bonus.Def += sign * def;
            bonus.Ap += sign * ap;
            bonus.Move += sign * move;
            bonus.AtkRange += sign * range;
        }
    }

    private static Action Bonus(
        EffectCall call,
        float atk = 0,
        int def = 0,
        float ap = 0,
        float move = 0,
        float range = 0
    ) => AddBonus(call.Target.buffHData, atk, def, ap, move, range);

    private static EffectRule Boon(EffectRule.Starter start) => new(EffectSpan.Extended, start) { ChangesStats = true };

    private static EffectRule Bane(EffectRule.Starter start) => new(EffectSpan.Resisted, start) { ChangesStats = true };

    private static BaseHData Base(EffectCall call) => call.Target.baseHData;

    /// <summary>
    /// The add action must be reversible by the negated amount, so an addition fits and an
    /// assignment would not.
    /// </summary>
    private static EffectRule.Starter Attribute(Action<BaseSkillAttribute, int> add) =>
        call =>
        {
            add(call.Target.baseSkillAttr, call.Amount);
            return () => add(call.Target.baseSkillAttr, -call.Amount);
        };

    private static Action Bless(EffectCall call)
    {
        // Amount 20, shengqianghua 5 and Multiplier 1.5 give 37.5, cut to 37, for both attack and
        // defence.
        var amount = (int)((call.Amount + call.Caster.baseSkillAttr.shengqianghua) * call.Multiplier);
        CombatText.Highlight(call.Target, $"+{amount}");
        return Bonus(call, atk: amount, def: amount);
    }

    /// <summary>
    /// Amount is a percentage of base attack and Amount2 is flat defence; the multiplier scales
    /// neither.
    /// </summary>
    private static Action Inspire(EffectCall call) =>
        Bonus(call, atk: Base(call).Atk * call.Amount / 100, def: call.Amount2);

    /// <summary>
    /// Begin must note the size before the first step calls Grow. From scale 1 the steps multiply
    /// by 1.1 and then 1.2, giving 1.32, which is past Grow's limit. The undo just starts the
    /// shrinking, which Enlargement carries on in its own Tick after this effect is gone.
    /// </summary>
    private static Action Enlarge(EffectCall call)
    {
        var unit = call.Target;
        var undoBonus = Bonus(call, atk: call.Amplified);
        unit.baseSkillAttr.aoeAtkPercent += GiantSplash;
        Enlargement.Of(unit).Begin();
        return () =>
        {
            undoBonus();
            unit.baseSkillAttr.aoeAtkPercent -= GiantSplash;
            Enlargement.Of(unit).Shrink();
        };
    }

    private static Action Shield(EffectCall call)
    {
        var points = ShieldPoints(call);
        call.Target.huDunHp += points;
        CombatText.Protection(call.Target, $"护盾{points}");
        // Clears the pool rather than subtracting points, because part of it may be used up and
        // Again may have added more.
        return () => call.Target.huDunHp = 0;
    }

    /// <summary>
    /// Ap 200 with Amount2 50 gives 100; adding Amount 100 and a water bonus of 25 percent makes
    /// 250 at Multiplier 1.
    /// </summary>
    private static int ShieldPoints(EffectCall call)
    {
        var fromSpellPower = call.Caster.totalHData.Ap * call.Amount2;
        var waterMastery = 1 + call.Caster.magicUpList[(int)Elementala.Water] / 100f;
        return (int)((fromSpellPower * 0.01 + call.Amount) * waterMastery * call.Multiplier);
    }
}
