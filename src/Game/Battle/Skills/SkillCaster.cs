/*
 * Turns a filled slot into a cast. LateDoMagic runs as a routine that waits out the wind-up and
 * then calls MagicSkill, which can also be called directly. MagicSkill plays the effect and sound,
 * then copies the slot's prefab and sets up whichever known components the copy carries. Going
 * back in time creates no object and ends the cast early.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Casts a unit's slots: creates the skill's object and arms whatever it carries.</summary>
public sealed class SkillCaster(SkillWindowC window)
{
    private const float WindUp = 0.4f;
    private const float AfterglowSeconds = 1;

    private StatusC Unit => window.myStatuss;

    public IEnumerator<Wait> LateDoMagic(int slot, Vector3 point)
    {
        yield return Wait.Seconds(WindUp);
        // A caster that fell during the wind-up casts nothing and stays down.
        if (Unit.isDead)
            yield break;
        window.skillSpawnPos = point;
        // A pause or a freeze at the end of the wind-up loses the cast, yet the animation still
        // returns to idle.
        if (Time.Scale != 0 && !Unit.freeze)
            MagicSkill(slot);
        Unit.myAniType = AniStatus.idle;
    }

    public void MagicSkill(int slot)
    {
        var setting = window.skill[slot];
        // An empty slot, or a skill whose effect was not found, has no prefab and casts nothing.
        if (setting.skillPrefab is not { } prefab || !Unit.CheckCanUseMagic())
            return;
        if (setting.castEffect is { } flourish)
            flourish.CopyOnto(Unit.Node).Destroy(AfterglowSeconds);
        if (setting.soundEffect is { } sound)
            Unit.mySource?.PlayOneShot(sound);
        if (setting.skillIcon == SkillIcons.TimeBack)
        {
            GoBackInTime();
            return;
        }

        var muzzle = Unit.attackPoint ?? Unit.Node;
        var place = setting.skillSpawn == BSpawnType.AtMouse ? window.skillSpawnPos : muzzle.Position;
        var cast = prefab.Copy(place, Unit.Node.Rotation);
        // Not null here: SkillSlots writes row and setting together, and a setting with a prefab
        // always comes with a row.
        var row = window.Slots.RowOf(slot)!;
        cast.Get<BulletStatusC>()?.MagicSetting(slot, row, Unit, muzzle, Unit.myTarget, 0, 100);
        cast.Get<SkillBuffC>()?.SetBuffData(setting, Unit, neverDestory: false);
        cast.Get<BulletMultipleSpawnC>()?.BeginSet(slot, row, Unit);
        cast.Get<SpawnPetC>()?.InitSpawn(setting, Unit);
        if (setting.skillIcon == SkillIcons.Blink)
        {
            // Shown before the move, so that the effect marks the place the caster leaves.
            BattleEffects.Show(prefab, Unit.Node.Position, Quaternion.Identity, AfterglowSeconds);
            MiGongManager.Instance.SitPlace(Unit.isfly, Unit.Node, window.skillSpawnPos);
        }
        Unit.canControl = true;
    }

    private void GoBackInTime()
    {
        // Uses up one of the run's goes; SkillSlots subtracts this count from the uses shown.
        TempDataSave.Instance.timeBackNum++;
        Unit.isUseHuiDaoGuoQu = true;
        // Each point of chuangyuezhe goes one further back: with 2 the argument is -3.
        MiGongManager.Instance.TimeBackGo(-1 - Unit.baseSkillAttr.chuangyuezhe);
    }
}
