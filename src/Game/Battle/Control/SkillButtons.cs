/*
 * Lets the player aim and cast the hero's skills, and keeps a cooldown for each slot. ExampleActor
 * ticks the aiming whatever the hero's state, but calls CountDown only while he can act, so
 * cooldowns stand still during a stun or a cast. During an aim, ShowAim moves the marker and
 * lights rings on the units it would reach, and HideAim puts them out. Activate hands the slot and
 * the point to SkillWindowC before the cast animation starts, then begins the cooldown.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The hero's skill buttons: aiming with target rings, casting, and the cooldowns that they show.</summary>
internal sealed class SkillButtons(ExampleActor actor, StatusC hero)
    : AimButtons(actor, hero, actor.skillSlots, actor.skillMarker)
{
    private const float ShortestCooldown = 3;
    private const float SmallestMarker = 1.5f;
    private const int HitsEnemies = 1;

    private readonly List<ActionSlot> slots = actor.skillSlots;
    private readonly SkillWindowC skillWindows = hero.Node.Require<SkillWindowC>();
    private readonly float[] cooldowns = new float[actor.skillSlots.Count];
    private readonly float[] colldownsMax = new float[actor.skillSlots.Count];
    private readonly List<Node> rings = [];

    public void StartCooldown(int slot, float seconds)
    {
        if (slot >= 0 && slot < cooldowns.Length)
            cooldowns[slot] = colldownsMax[slot] = seconds;
    }

    public void CountDown()
    {
        for (int i = 0; i < cooldowns.Length; i++)
        {
            float left = cooldowns[i] = MathF.Max(cooldowns[i] - Time.Delta, 0);
            AimButton button = slots[i].Button;
            button.SetActiveState(left == 0);
            // A slot that was never started, or was freed with 0 seconds, has a maximum of 0, so
            // zero is tested before the division.
            button.SetMask(left == 0 ? 0 : left / colldownsMax[i]);
            button.SetText(
                left == 0 ? ""
                : left < 1 ? left.ToString("F1")
                : ((int)left).ToString()
            );
        }
    }

    protected override bool CanBegin(int index) => !IsCoolingDown(index) && Hero.CheckCanUseMagic();

    protected override bool IsCoolingDown(int index) => cooldowns[index] > 0;

    protected override Vector3 ShowAim(int index, AimMarker marker, Vector3 origin, Vector3 pull, bool willCancel)
    {
        SkillSetting skill = skillWindows.skill[index];
        // Any other spawn type needs no marker or rings, as its point is where the hero stands.
        if (skill.skillSpawn != BSpawnType.AtMouse)
            return Hero.Node.Position;
        Vector3 point = MiGongManager.Instance.CheckInBoundPos(origin + pull * skill.magicRange);
        marker.Node.Scale = new Vector3(MathF.Max(skill.AOERange, SmallestMarker));
        marker.Show(point, willCancel);
        ApplyRadiusEffect(point, skill.AOERange / SkillRows.AreaPerRadius, skill.impactType == HitsEnemies);
        return point;
    }

    protected override void HideAim()
    {
        foreach (Node ring in rings)
            ring.OrNull()?.Active = false;
        rings.Clear();
    }

    protected override void Activate(int index, Vector3 point)
    {
        (skillWindows.magicIndex, skillWindows.magicPos) = (index, point);
        Hero.Halt();
        Hero.DoSkillAni();
        // On a lucky roll the skill costs no cooldown, and skillCdList keeps its old entry.
        if (BattleMath.Chance(Hero.shuaixin))
            return;
        StartCooldown(index, CooldownOf(skillWindows.skill[index]));
        skillWindows.skillCdList[index] = cooldowns[index];
    }

    private float CooldownOf(SkillSetting skill)
    {
        BaseSkillAttribute passives = Hero.baseSkillAttr;
        if (passives.mofachilun <= 0 && passives.zhihuiyu <= 0)
            return skill.coolDown;
        float seconds = skill.coolDown + MiGongManager.Instance.zhiYueMoFaList[1] - passives.zhihuiyu;
        // The floor comes before the percentage, so the result can be shorter than it: 2 seconds
        // are raised to 3, and a mofachilun of 20 makes that 2.4.
        return MathF.Max(seconds, ShortestCooldown) * (100 - passives.mofachilun) / 100;
    }

    private void ApplyRadiusEffect(Vector3 point, float radius, bool hitsEnemies)
    {
        // The rings of the last call go out first, so a unit that has left the circle loses its
        // ring.
        HideAim();
        string side = hitsEnemies ? TagInGame.RedTeam : TagInGame.BlueTeam;
        foreach (Collider collider in Physics.Current.OverlapSphere(point, radius))
        {
            StatusC? unit = collider.Node.Tag == side ? collider.Node.Get<StatusC>() : null;
            if ((hitsEnemies ? unit?.ChooseRed : unit?.ChooseGreen) is not { } ring)
                continue;
            ring.Active = true;
            rings.Add(ring);
        }
    }
}
