/*
 * Each call to Rows makes a new SkillDesign, so the sheets are read afresh and the bonds compute
 * the skills again.
 */
namespace Oathbanner.Dev;

/// <summary>The Skills table.</summary>
public sealed class SkillSource : TableSource<Skills>
{
    public override IEnumerable<Skills> Rows() => new SkillDesign().Skills();
}

/// <summary>The SkillGroup table.</summary>
public sealed class BondSource : TableSource<SkillGroup>
{
    public override IEnumerable<SkillGroup> Rows() => new SkillDesign().Bonds();
}
