/*
 * Joins the heroes and troops from their designs with the creatures listed in others.txt.
 * SkillDesign keys these rows by ID, so an ID that occurs twice among the three groups makes it
 * throw.
 */
namespace Oathbanner.Dev;

/// <summary>The Creature table: heroes, troops and the others.</summary>
public sealed class CreatureSource : TableSource<Creature>
{
    public override IEnumerable<Creature> Rows() =>
        [.. HeroDesign.Rows(), .. TroopDesign.Rows(), .. Sheet.Read("others.txt").Select(Other)];

    /// <summary>
    /// Quality is not read from the sheet; each of these rows gets 3. A "-" suits only the text
    /// columns, since a number column would fail to parse it.
    /// </summary>
    private static Creature Other(SheetRow line) =>
        new()
        {
            ID = line.Number("id"),
            Name = line["name"],
            Camp = (int)line.Kind<CampTeam>("camp"),
            FlyOrLand = line.Number("flies"),
            Quality = 3,
            Icon = line["icon"],
            Leader = line.Number("leader"),
            HP = line.Number("hp"),
            Atk = line.Number("atk"),
            Def = line.Number("def"),
            Ap = line.Number("ap"),
            Range = line.Number("range"),
            Move = line.Number("move"),
            AtkCd = line.Number("cd"),
            Skill = line["skills"],
            SplashTalk = line["talk"],
        };
}
