/*
 * Turns requests to cast, attack, move, idle or flinch into a trigger on the unit's animator, and
 * notes the accepted one in unit.myAniType. That field is the shared state: Attack reads it, and
 * so does ChangePace, through which Move and Idle go, to turn down what would interrupt a running
 * animation. Cast and Hurt do not ask it, so they replace whatever is playing. Nothing here sets
 * the field back when an animation ends.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Decides which of the animations that a unit's controller asks for are played.</summary>
internal sealed class UnitAnimation(StatusC unit)
{
    private const float SlowAttackInterval = 0.8f;
    private const float QuickAttackInterval = 0.4f;

    /// <summary>
    /// The bounds are exclusive: an AtkCd of 0.8 already gives ToAtk2, and one of 0.4 gives ToAtk3.
    /// </summary>
    private string AttackTrigger =>
        unit.totalHData.AtkCd switch
        {
            > SlowAttackInterval => "ToAtk",
            > QuickAttackInterval => "ToAtk2",
            _ => "ToAtk3",
        };

    public void Cast()
    {
        if (unit.isBuild || unit.isDead)
            return;
        Play(AniStatus.skill, "UseMagic");
        unit.Node.Get<SkillWindowC>()?.DoMagic();
    }

    public void Attack(bool isHero)
    {
        bool isTower = unit.myCamp == CampTeam.TowerDefense;
        if (unit.isBuild && !isTower)
            return;
        // No animation is started for these, so the attack event is sent from here at once.
        if (isTower || unit.isOutGameUnit)
        {
            PlayAttackSound();
            unit.Node.SendMessage(AniToEvent.AttackEvent);
            return;
        }
        if (unit.myAniType is AniStatus.atk or AniStatus.skill)
            return;
        ShowForm(isMoving: false);
        PlayAttackSound();
        Play(AniStatus.atk, AttackTrigger);
        if (!isHero && !unit.isfly)
            unit.AgentChange(false);
    }

    public void Move()
    {
        if (unit.inChanRaoBuffs == 0 && !unit.IsHeld)
            ChangePace(AniStatus.move, "ToWalk");
    }

    public void Idle() => ChangePace(AniStatus.idle, "ToIdle");

    public void Hurt()
    {
        if (!unit.isBuild)
            Play(AniStatus.hurt, "ToHurt");
    }

    private void ChangePace(AniStatus pace, string trigger)
    {
        // Refusing the pace that is already set lets Move or Idle be called repeatedly without
        // firing the trigger again.
        if (unit.myAniType == pace || unit.myAniType == AniStatus.skill || unit.isBuild || unit.isDead)
            return;
        unit.myAniType = pace;
        ShowForm(pace == AniStatus.move);
        // Outside a battle the pace and the form still change, only the trigger is left out.
        if (!unit.isOutGameUnit)
            unit.animator?.SetTrigger(trigger);
        if (!unit.isHero && !unit.isfly)
            unit.AgentChange(pace == AniStatus.move);
    }

    private void Play(AniStatus status, string trigger)
    {
        unit.myAniType = status;
        unit.animator?.SetTrigger(trigger);
    }

    private void ShowForm(bool isMoving)
    {
        if (!unit.isDracula)
            return;
        unit.heroModel?.Active = !isMoving;
        unit.moveChangeModel?.Active = isMoving;
    }

    private void PlayAttackSound() => unit.mySource?.PlayOneShot(unit.atkClip);
}
