namespace Oathbanner.Game.Battle;

/// <summary>A lasting area: runs when it is placed, again on its second frame, and then once a second.</summary>
[Requires<SkillBuffC>]
public sealed class ChiXuAreaControl : Component
{
    private SkillBuffC? area;
    private float tempIndexTime = 1;

    public void StartSet(SkillSetting slot, StatusC caster)
    {
        area = Node.Require<SkillBuffC>();
        area.SetBuffData(slot, caster, neverDestory: true);
    }

    protected override void Tick()
    {
        if (tempIndexTime > 1)
        {
            tempIndexTime = 0;
            area?.DoBuff();
        }
        tempIndexTime += Time.Delta;
    }
}
