/*
 * Turns one cast of a summoning skill into units or field objects. InitSpawn settles the place,
 * looks up the skill's icon in Rules and runs that rule on a Summoning, which works out number,
 * strength and duration from the caster's values. The rule passes the result to Summons or
 * FieldObjects, and then this node is destroyed.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The object of a summoning skill: works out where and how strongly to summon, and is gone at once.</summary>
public sealed class SpawnPetC : Component
{
    private const int Races = 6;
    private const float ArrivalSeconds = 1.2f;

    /// <summary>
    /// Keyed by skillIcon. An icon without a rule summons nothing, yet InitSpawn still shows the
    /// arrival effect and destroys the node.
    /// </summary>
    private static readonly Dictionary<string, Action<Summoning>> Rules = new()
    {
        ["Zhaohuanshu"] = it => it.Band(RandomTroop(it)),
        ["GaoJiZhaohuanshu"] = it => it.Band(RandomTroop(it)),
        ["Zhaohuanshitouren"] = it => it.Band(it.Slot.skillFactor),
        ["Zhaohuanjianta"] = it => it.Band(it.Slot.skillFactor),
        ["Zhaohuanguangxian"] = it => it.Champion(it.Slot.skillFactor),
        ["Guizhiqiyue"] = it => it.Champion(it.Slot.skillFactor),
        ["Zhaohuantianshi"] = it => it.Champion(it.Slot.skillFactor),
        ["ZhaohuanGuLong"] = it =>
            it.Champion(it.Slot.skillFactor + Math.Max(it.Values.gulonghun, 0) * TroopRules.FormStep),
        ["Huanxiang"] = it =>
            Summons.SummonHuanXiang(it.Place, it.Caster, 1, (int)(it.Mastery * it.Slot.skillBase), it.Seconds),
        ["Dilei"] = it => FieldObjects.SummonDilei(it.Place, it.Slot, it.Caster, it.BandSize),
        ["BingYu"] = it => FieldObjects.SummonBingYu(it.Place, it.Slot, it.Caster),
        ["Zaozedi"] = it => FieldObjects.SummonZaoZeDi(it.Place, it.Slot, it.Caster),
        ["Dixing"] = it => FieldObjects.SummonStone(it.Place, FieldObjects.Lifetime(it.Caster, it.Slot.buffDuration)),
    };

    /// <summary>Shown where the summon appears.</summary>
    public Node? arrivalEffect;

    public static IEnumerable<string> Icons => Rules.Keys;

    /// <summary>
    /// Read on each use, so the static Rules table never holds on to the Summons of an earlier
    /// MiGongManager instance.
    /// </summary>
    private static Summons Summons => MiGongManager.Instance.spawnPlayerC.Summons;

    public void InitSpawn(SkillSetting slot, StatusC caster)
    {
        var place = Place(caster.Node.Position);
        Rules.GetValueOrDefault(slot.skillIcon)?.Invoke(new Summoning(slot, caster, place));
        BattleEffects.Show(arrivalEffect, place, Quaternion.Identity, ArrivalSeconds);
        Node.Destroy();
    }

    /// <summary>The aimed point when there is ground at the caster's level near it, else the caster's own place.</summary>
    private Vector3 Place(Vector3 caster)
    {
        var aimed = Node.Position.Flat();
        var hasGround = Navigation.Current.TryNearest(aimed, 1, NavArea.Walk, out var ground);
        // A caster below height 1 cannot summon onto ground above 1: from 0 with ground at 3, the
        // summon lands at the caster. A caster at 1 or higher has no such limit. The result is the
        // aimed point itself, not the ground point found.
        return hasGround && !(caster.Y < 1 && ground.Y > 1) ? aimed : caster;
    }

    private static int RandomTroop(Summoning it)
    {
        var tier = it.Slot.skillFactor + it.Caster.dazhaohuanshi;
        // The thousands hold the race: a roll of 3 with zhaohuandashi 0 and tier 2 gives 3002. It
        // is rolled once for each cast, so the whole band is of one kind.
        return Rng.Range(1, Races + 1) * 1000 + it.Values.zhaohuandashi * TroopRules.FormStep + tier;
    }

    private sealed record Summoning(SkillSetting Slot, StatusC Caster, Vector3 Place)
    {
        public BaseSkillAttribute Values => Caster.baseSkillAttr;
        public float Mastery => 1 + Values.zhaohuanzhili * 0.01f + Caster.tuxifashi * 0.01f;
        public float Seconds => (1 + Values.zhaohuanmiwen * 0.01f) * Slot.buffDuration;
        /// <summary>
        /// With zhaohuanqiyue 2 and jingshenli[0] at 1 a band has 4 creatures, while Champion
        /// leaves out zhaohuanqiyue and gives 2.
        /// </summary>
        public int BandSize => Values.zhaohuanqiyue + Values.jingshenli[0] + 1;

        public void Band(int creatureId) => Summon(creatureId, BandSize);

        /// <summary>A creature too great for a pact to multiply.</summary>
        public void Champion(int creatureId) => Summon(creatureId, Values.jingshenli[0] + 1);

        private void Summon(int creatureId, int count)
        {
            // Never below 1 while Ap and skillBase are not negative: Ap 200 and skillBase 10 give
            // 2 + 1 = 3, which Mastery then multiplies.
            var fromSpellPower = Caster.totalHData.Ap * Slot.skillBase / 1000 + 1;
            Summons.SummonCreature(Caster, Place, creatureId, count, Mastery * fromSpellPower, Seconds);
        }
    }
}
