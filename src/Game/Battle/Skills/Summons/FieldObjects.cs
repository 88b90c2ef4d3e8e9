/*
 * Places a copy of a named template on the field and hands the skill and caster to the component
 * on it, which does the rest. Swamps and ice rain share PlaceArea, which also sets when the node
 * is removed; a mine gets no such time here. A missing template or component is passed over
 * without an error.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Places what skills leave on the field: mines, swamps, ice rain and stone pillars.</summary>
public static class FieldObjects
{
    private const float MineScatter = 2;
    private const float IceRainSeconds = 10;
    private const float StoneSinkingSeconds = 1;

    /// <summary>How long terrain lasts with the caster's passives.</summary>
    public static float Lifetime(StatusC caster, float seconds) =>
        (1 + caster.dixingdashi / 100f) * seconds + caster.baseSkillAttr.magicAddTime;

    public static void SummonDilei(Vector3 spawnPos, SkillSetting skills, StatusC magicer, int summonCount)
    {
        for (var i = 0; i < summonCount; i++)
        {
            var offset = new Vector3(Rng.Range(-MineScatter, MineScatter), 0, Rng.Range(-MineScatter, MineScatter));
            Place("DileiObject", spawnPos + offset)?.Get<DiLeiControl>()?.StartSet(skills, magicer);
        }
    }

    public static void SummonZaoZeDi(Vector3 spawnPos, SkillSetting skills, StatusC magicer) =>
        PlaceArea("ZaozediObject", spawnPos, skills, magicer, Lifetime(magicer, skills.skillBase));

    public static void SummonBingYu(Vector3 spawnPos, SkillSetting skills, StatusC magicer)
    {
        // The xueguo seconds are added after the scaling, so dixingdashi does not multiply them:
        // dixingdashi 50, magicAddTime 2 and xueguo 3 give 1.5 * 10 + 2 + 3 = 20.
        var seconds = Lifetime(magicer, IceRainSeconds) + magicer.baseSkillAttr.xueguo;
        PlaceArea("BingYuObject", spawnPos, skills, magicer, seconds);
    }

    public static void SummonStone(Vector3 spawnPos, float liveTime)
    {
        var stone = Place("DiXingStone", spawnPos);
        stone?.Get<DiXingStoneTime>()?.PaStart(liveTime);
        // PaStart also adds a second to the rocks' Duration, so for 8 seconds both run to 9.
        stone?.Destroy(liveTime + StoneSinkingSeconds);
    }

    private static void PlaceArea(string asset, Vector3 position, SkillSetting skill, StatusC caster, float seconds)
    {
        var area = Place(asset, position);
        area?.Get<ChiXuAreaControl>()?.StartSet(skill, caster);
        area?.Destroy(seconds);
    }

    private static Node? Place(string asset, Vector3 position) =>
        BattleEffects.Template(asset)?.Copy(position, Quaternion.Identity);
}
