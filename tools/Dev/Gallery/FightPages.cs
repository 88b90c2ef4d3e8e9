/*
 * Stages fights on an EmptyField and photographs them in the middle of the action. Skirmish builds
 * the same small fight for the desktop and the other controls and runs it until the sides are
 * engaged; the caller then plays input into it and disposes it. The mass battle builds its own
 * field, without those troops and skills.
 */
namespace Oathbanner.Dev;

/// <summary>A fight with the controls of both builds: the clash, aiming a skill, ordering a troop, and a mass battle.</summary>
public sealed class FightPages : IGalleryPage
{
    private static readonly TroopSlot[] Troops = [new(1001, 12, 12), new(1002, 8, 8), new(2005, 4, 4)];

    public void Draw(PhotoStudio studio)
    {
        using (EmptyField field = Skirmish(isDesktop: true))
        {
            studio.Shot("Fight");
            field.MovePointer(Display.Size * new Vector2(0.3f, 0.8f));
            field.Press(Key.Digit2);
            field.Run(1.5f);
            field.MovePointer(Display.Size * new Vector2(0.6f, 0.9f));
            // The key is still held when the picture is taken, which is what shows the aiming.
            field.Hold(Key.Digit1);
            studio.Shot("Fight-aim");
        }
        using (EmptyField field = Skirmish(isDesktop: false))
        {
            // PressOn gives the place of the press, and the pointer is dragged from there without
            // a release, so the picture catches the order being given.
            field.MovePointer(field.PressOn("Troop1") + new Vector2(-100, 50));
            field.Step();
            studio.Shot("Fight-order");
        }
        using (var field = new EmptyField(ContentStore.Installed, new FieldPlan()))
        {
            field.Landscape();
            field.Hero.wudi = true;
            field.SpawnArmies(250, health: 2000);
            field.Run(6);
            studio.Shot("Fight-armies");
        }
    }

    private static EmptyField Skirmish(bool isDesktop)
    {
        var field = new EmptyField(ContentStore.Installed, new FieldPlan { IsDesktop = isDesktop, Troops = Troops });
        field.Landscape();
        // Keeps first-level skills of one use kind and spawn place whose area is larger than 3; up
        // to six, in table order, go to the player.
        var aimed = Root.Config.Tables.Skills.Rows.Where(row =>
            row is { UseKind: 1, SpawnPlace: 1, AOERange: > 3, Level: 1 }
        );
        foreach (var skill in aimed.Take(6))
            SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(
                new SkillEntry(skill.ID, skill.Level),
                isUpSkill: false
            );
        // Three rows of eight enemies, 1.3 apart, each row of another unit: i = 10 stands at x = 2
        // * 1.3 - 4.5 = -1.9 and z = 8 + 1.3 = 9.3, as unit 3002.
        for (var i = 0; i < 24; i++)
            field.Spawn(
                BattleTeam.RedTeam,
                new Vector3(i % 8 * 1.3f - 4.5f, 0, 8 + i / 8 * 1.3f),
                3001 + i / 8,
                health: 400
            );
        field.Run(4.2f);
        return field;
    }
}
