namespace Oathbanner.Game.Screens;

/// <summary>One drawn card: its skill at the level that the book has reached, and what the card did.</summary>
/// <param name="SkillZUp">It raised a book that the player had.</param>
/// <param name="Points">What it was converted into, because the book was at its highest level; else 0.</param>
public sealed record SkillChouKa(Skills skill, bool SkillZUp, int Points);

/// <summary>Draws five skill cards that have been paid for, and enters them in the player's books.</summary>
internal static class SkillDraw
{
    public const int LowestQuality = 2;

    private const int HighestQuality = 4;
    private const int Cards = 5;
    private const int PointsAQuality = 10;

    /// <summary>The first level of every skill that a card can show.</summary>
    public static IEnumerable<Skills> AllCards =>
        Root
            .Config.GetSkillIDList()
            .Values.Select(levels => levels[0])
            .Where(skill => skill.Quality is >= LowestQuality and <= HighestQuality);

    /// <param name="guaranteesOne">The first card is of use to the player, if the pool still holds such a one.</param>
    public static List<SkillChouKa> showChouka(int pool, bool guaranteesOne)
    {
        var drawn = Enumerable
            .Range(0, Cards)
            .Select(place => Draw(pool, useful: guaranteesOne && place == 0))
            .ToList();
        var cards = drawn.ConvertAll(Apply);
        if (cards.Sum(card => card.Points) is > 0 and var points)
            PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(-points, 0).Forget();
        PlayerSkillBookHelper.OnUpdateSkillAsync(
            drawn.ConvertAll(skill => Root.Player.GetPlayerSkillBookDataList()[skill.ID])
        );
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.ChouSkillNum, 1, onlychaxun: false);
        Root.Player.MissionListStr(TaskKind.CommonTaskType, TaskSubType.ChouSkillNum, 1, onlychaxun: false);
        return cards;
    }

    private static Skills Draw(int pool, bool useful) =>
        (useful ? Root.Config.GetSkillCardsDataByQuality(pool, 1) : null)
        ?? Root.Config.GetSkillCardsDataByQuality(pool, 0)!;

    private static SkillChouKa Apply(Skills card)
    {
        var level = Root.Player.GetPlayerSkillBookDataList().GetValueOrDefault(card.ID)?.Level ?? 0;
        if (level >= SkillTile.LevelsOf(card))
            return new(Root.Config.SkillRow(new(card.ID, level)), SkillZUp: false, card.Quality * PointsAQuality);
        Root.Player.SetChangerPlayerSkillBookDataDict(new PlayerSkillData { SkillId = card.ID, Level = level + 1 });
        return new(Root.Config.SkillRow(new(card.ID, level + 1)), SkillZUp: level > 0, Points: 0);
    }
}
