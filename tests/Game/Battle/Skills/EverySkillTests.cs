/*
 * Takes the first and top level of each skill in the table, apart from a few tested elsewhere, and
 * tries it on the leader of either side. Each test records the unit's state and the visible scene,
 * applies the skill, requires the scene to change, then removes the skill and requires the state
 * to return. Scene answers whether anything happened, and AssertSame whether anything stayed
 * behind. The leader is shared by all rows of a run, so each row must end with a clean field or it
 * would spoil the next. Two further tests cover timed effects and effects looked up by name.
 */
namespace Oathbanner.Tests;

/// <summary>Runs every row of the real Skills table in a real battle, so that a new row is covered unasked.</summary>
public sealed class EverySkillTests : SkillTest
{
    /// <summary>
    /// An upper limit for the wait after a cast. With frames of 0.1 seconds that is at most 400
    /// frames per row.
    /// </summary>
    private const float LongestSkillSeconds = 40;

    /// <summary>They reach outside the unit and its neighbours, and have tests of their own.</summary>
    private static readonly string[] TestedApart =
    [
        SkillIcons.TimeBack,
        "CallTheFallen",
        "Renzudanwei",
        "Senlindanwei",
    ];

    /// <summary>
    /// Skills that fill the holder's myFuYouObjList. The passive test empties that list itself
    /// before it compares states.
    /// </summary>
    private static readonly string[] BringCompanions = ["DiYuShiZhe", "FuYouZhiXin"];

    [Theory]
    [InlineData(BattleTeam.BlueTeam)]
    [InlineData(BattleTeam.RedTeam)]
    public void EveryCastDoesSomethingAndLeavesNothingBehind(BattleTeam side)
    {
        var caster = Range.Leader(side);
        foreach (var row in FirstAndTopLevels(SkillUse.Active))
        {
            var crowd = Range.Crowd(side);
            Range.Run(0.1f);
            // Taken after the crowd has been placed, so that its nodes do not count as something
            // the skill left behind.
            var (objects, before) = (Objects(), UnitState.Of(caster));
            var scene = Scene(caster, crowd);

            Range.Cast(caster, row);
            // A mine does nothing until somebody steps on it, so the first of the crowd is moved
            // onto it. Otherwise the row would be reported as having no effect.
            foreach (var mine in Objects().Where(node => node.Get<DiLeiControl>() is not null))
                crowd[0].Node.Position = mine.Position;
            var isNoticed = Range.TryWait(() => Scene(caster, crowd) != scene, seconds: 5);

            Assert.True(isNoticed, $"{Name(row)} did nothing.");
            Range.Forget(caster, row);
            // Coarser frames halve the work of the long wait. The finer 0.05 is set again before
            // the next row is cast.
            Range.FrameSeconds = 0.1f;
            // A subset is enough, since members of the crowd may have died and gone. The result is
            // ignored because the next assertion names whatever is left.
            Range.TryWait(() => Objects().IsSubsetOf(objects), LongestSkillSeconds);
            Assert.Empty(Objects().Except(objects).Select(node => $"{Name(row)} left {node.Path}"));
            Range.Run(1);
            Range.FrameSeconds = 0.05f;
            AssertSame(before, caster, row);
            Range.Clear();
        }
    }

    [Theory]
    [InlineData(BattleTeam.BlueTeam)]
    [InlineData(BattleTeam.RedTeam)]
    public void EverySustainedSkillActsAndStopsWhenForgotten(BattleTeam side)
    {
        var holder = Range.Leader(side);
        foreach (var row in FirstAndTopLevels(SkillUse.Sustained))
        {
            var crowd = Range.Crowd(side);
            // Half health leaves room for healing to show; at full health a healing skill could
            // appear to do nothing.
            holder.curHp = holder.totalHData.Hp / 2;
            Range.Run(0.1f);
            var (before, scene) = (UnitState.Of(holder), Scene(holder, crowd));

            Range.Learn(holder, row);
            Assert.True(Range.TryWait(() => Scene(holder, crowd) != scene, seconds: 3), $"{Name(row)} did nothing.");

            Range.Forget(holder, row);
            Range.Run(3);
            AssertSame(before, holder, row);
            Range.Clear();
        }
    }

    [Theory]
    [InlineData(BattleTeam.BlueTeam)]
    [InlineData(BattleTeam.RedTeam)]
    public void EveryPassiveChangesItsHolderUntilItIsTakenAway(BattleTeam side)
    {
        var holder = Range.Leader(side);
        foreach (var row in FirstAndTopLevels(SkillUse.Passive))
        {
            var crowd = Range.Crowd(side);
            Range.Run(0.1f);
            var (before, scene) = (UnitState.Of(holder), Scene(holder, crowd));

            Range.Learn(holder, row);
            // On a holder who is not a hero this passive changes nothing that Scene can see, so
            // that one case is accepted.
            var isForHeroesOnly = row.Icon == "gongchengdashi" && !holder.isHero;
            Assert.True(Scene(holder, crowd) != scene || isForHeroesOnly, $"{Name(row)} did nothing.");
            // An attack while the passive is held lets effects tied to hitting run as well, so
            // that their traces are also checked after forgetting.
            holder.AtkBaseNear(crowd[0].Node, [crowd[0].Node]);
            Range.Run(0.3f);

            Range.Forget(holder, row);
            Range.Clear();
            if (BringCompanions.Contains(row.Icon))
                holder.myFuYouObjList.Clear();
            AssertSame(before, holder, row);
        }
    }

    [Fact]
    public void EveryTimedEffectLeavesItsUnitAsItWasAlsoAfterALevelUp()
    {
        var caster = Range.Leader(BattleTeam.RedTeam);
        foreach (
            var type in Enum.GetValues<BuffType>()
                .Where(type => type is >= BuffType.BuffWuDi and not BuffType.BuffFuhuo)
        )
        {
            // The twin gets the same level-up but no effect, so it shows what the touched unit
            // should look like in the end. They stand mirrored about the centre, and sharing id
            // and name keeps identity out of the comparison.
            var (touched, twin) = (
                Range.Dummy(BattleTeam.BlueTeam, new(-3, 0, 4)),
                Range.Dummy(BattleTeam.BlueTeam, new(3, 0, 4))
            );
            (twin.onlyId, twin.Node.Name) = (touched.onlyId, touched.Node.Name);
            Range.Run(0.1f);

            // The effect lasts 1.5 seconds. It is checked at 0.5 while still active, and again at
            // 3.0 when it must be gone.
            touched.ApplyBuff(caster, (int)type, 1, type == BuffType.BuffBianShen ? 1009 : 30, 40, 1.5f);
            Range.Run(0.5f);
            Assert.NotEqual(UnitState.Of(twin), UnitState.Of(touched));
            // Levelling up in mid-effect changes the base values, so an effect that takes off a
            // different amount from what it put on would leave a difference.
            foreach (var unit in new[] { touched, twin })
            {
                unit.SetLvUpData(0, upHp: 777, upAtk: 33, upDef: 21, upAp: 9, 0);
                unit.LevelUpRecover();
            }
            Range.Run(2.5f);

            Assert.Equal(UnitState.Of(twin), UnitState.Of(touched));
            Range.Clear();
        }
    }

    [Fact]
    public void EveryEffectThatTheCodeAsksForByNameExists()
    {
        const string names = """
            BuffUpLevel Heal AuraSimpleFire AuraRingLight LightEnchant ChongSheng FireOrbitSphere RisingDead
            MagicFieldWhite PowerupGlow2 MagicChargeBlue GHZhiliaozhihuan GHHuoyanfengbao GHShenfa Xisheng DiYuZhiLu
            ZhuSiShuFu CiYuanBo Tanshe Liansuoshandian HuoQiuDaJi Longji leiming shuangxiu BingZhuVfx
            """;
        // Assert.All goes through the whole list before failing, so several missing effects are
        // reported together.
        Assert.All(names.Split([' ', '\n']), name => Assert.NotNull(BattleEffects.Template(name)));
    }

    /// <summary>
    /// Distinct keeps a skill with a single level from being run twice. With three levels, the
    /// first and the third are used.
    /// </summary>
    private static IEnumerable<Skills> FirstAndTopLevels(SkillUse use) =>
        Root
            .Config.GetSkillIDList()
            .Values.SelectMany(levels => new[] { levels[0], levels[^1] }.Distinct())
            .Where(row => row.Use() == use && !TestedApart.Contains(row.Icon));

    /// <summary>What a player could notice, leaving out mere visuals: health, stats, conditions, and what stands on the field.</summary>
    private static string Scene(StatusC caster, List<StatusC> crowd)
    {
        var run = MiGongManager.Instance;
        // The last entry of UnitState is replaced by the current health, so that damage and
        // healing count as a visible change.
        var units = crowd.Append(caster).SelectMany(unit => UnitState.Of(unit).SkipLast(1).Append($"{unit.curHp}"));
        var stones = Objects().Count(node => node.Get<DiXingStoneTime>() is not null);
        var sides = run.GetNewestAllys(true).Length + run.GetNewestEnemys(true).Length;
        return string.Join(',', [.. units, stones, sides, .. run.zhiYueMoFaList, .. run.tanSheXiShouList]);
    }

    /// <summary>
    /// Walks the whole tree under each root, so that nodes attached to a unit are found as well.
    /// </summary>
    private static HashSet<Node> Objects() => [.. Scenes.Roots.SelectMany(root => root.Tree())];

    private static void AssertSame(List<string> before, StatusC unit, Skills row)
    {
        var after = UnitState.Of(unit);
        // Compares in both directions: lines that vanished are reported with "was", new ones as
        // they are. Except works on sets, so order and repeated lines make no difference.
        var changes = before.Except(after).Select(line => $"was {line}").Concat(after.Except(before));
        Assert.True(!changes.Any(), $"{Name(row)} left its mark: {string.Join("; ", changes)}");
    }

    private static string Name(Skills row) => $"{row.ID} {row.Icon} at level {row.Level}";
}
