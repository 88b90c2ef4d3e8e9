namespace Oathbanner.Dev;

/// <summary>On a hero's open screen: puts the best books into his book slots, and raises his own skills.</summary>
internal sealed class SkillChore(GameDriver game, PlayerHeroData hero, bool spends)
{
    public void Do()
    {
        foreach (var slot in Enumerable.Range(0, SkillString.HeroSlots))
        {
            if (int.IsOddInteger(slot))
                LearnBestBook(slot);
            else if (spends)
                Raise(slot);
        }
    }

    private static int Merit(Skills skill) => skill.Quality + skill.Level;

    private SkillEntry EntryIn(int slot) => SkillString.Parse(hero.Skills)[slot];

    private void LearnBestBook(int slot)
    {
        var entry = EntryIn(slot);
        var best = Root
            .Player.GetPlayerSkillBookDataOutHave()
            .Select(book => Root.Config.SkillRow(new(book.SkillId, book.Level)))
            .MaxBy(Merit);
        if (entry.IsLocked || best is null || (entry.IsSkill && Merit(Root.Config.SkillRow(entry)) >= Merit(best)))
            return;
        Open(slot);
        game.TapInCell("NowAlllPlayerSKillVIew", best.Name, "btn_Button");
        game.Tap("SkillXueXiOkBtn");
    }

    private void Raise(int slot)
    {
        while (EntryIn(slot) is { IsSkill: true, Level: > 0 } entry && CanRaise(Root.Config.SkillRow(entry)))
        {
            Open(slot);
            game.Tap("SkillUpOk_Button");
        }

        // A skill of which the player owns the book keeps the book's level.
        static bool CanRaise(Skills skill) =>
            skill.Level < SkillTile.LevelsOf(skill)
            && skill.LearnCost <= Holdings.Purse.skillPoint
            && !Root.Player.GetPlayerSkillBookDataList().ContainsKey(skill.ID);
    }

    private void Open(int slot) => game.Tap($"HeroPanel/hero_skilllist/HaveSkill_Button[{slot}]");
}
