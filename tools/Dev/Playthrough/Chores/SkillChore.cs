namespace Oathbanner.Dev;

/// <summary>On a hero's open screen: puts the best books into his book slots, and raises his own skills.</summary>
internal sealed class SkillChore(GameDriver game, PlayerHeroData hero, bool spends)
{
    private static IEnumerable<int> Slots => Enumerable.Range(0, SkillString.HeroSlots);

    /// <summary>Whether a better book can be learned or one of his own skills raised.</summary>
    public bool HasWork =>
        Slots.Any(slot => int.IsOddInteger(slot) ? BetterBook(slot) is not null : spends && CanRaise(slot));

    public void Do()
    {
        foreach (var slot in Slots)
        {
            if (int.IsOddInteger(slot))
                LearnBestBook(slot);
            else if (spends)
                Raise(slot);
        }
    }

    private static int Merit(Skills skill) => skill.Quality + skill.Level;

    private SkillEntry EntryIn(int slot) => SkillString.Parse(hero.Skills)[slot];

    /// <summary>The best book the player owns, where it beats what the slot holds.</summary>
    private Skills? BetterBook(int slot)
    {
        var entry = EntryIn(slot);
        var best = Root
            .Player.GetPlayerSkillBookDataOutHave()
            .Select(book => Root.Config.SkillRow(new(book.SkillId, book.Level)))
            .MaxBy(Merit);
        return entry.IsLocked || best is null || (entry.IsSkill && Merit(Root.Config.SkillRow(entry)) >= Merit(best))
            ? null
            : best;
    }

    private void LearnBestBook(int slot)
    {
        if (BetterBook(slot) is not { } best)
            return;
        Open(slot);
        game.TapInCell("NowAlllPlayerSKillVIew", best.Name, "btn_Button");
        game.Tap("SkillXueXiOkBtn");
    }

    private void Raise(int slot)
    {
        while (CanRaise(slot))
        {
            Open(slot);
            game.Tap("SkillUpOk_Button");
        }
    }

    // A skill of which the player owns the book keeps the book's level.
    private bool CanRaise(int slot) =>
        EntryIn(slot) is { IsSkill: true, Level: > 0 } entry
        && Root.Config.SkillRow(entry) is var skill
        && skill.Level < SkillTile.LevelsOf(skill)
        && skill.LearnCost <= Holdings.Purse.skillPoint
        && !Root.Player.GetPlayerSkillBookDataList().ContainsKey(skill.ID);

    private void Open(int slot) => game.Tap($"HeroPanel/hero_skilllist/HaveSkill_Button[{slot}]");
}
