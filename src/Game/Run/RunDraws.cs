namespace Oathbanner.Game.Run;

/// <summary>Draws the goods of the run's shops and duels. Nothing is offered twice until a pool is spent.</summary>
public sealed class RunDraws(MiGongManager manager)
{
    private const int SignatureQuality = 5;
    private const int TiersInABand = 3;
    private const int MazeBondPenalty = 15;

    public void RefillSkillPool()
    {
        manager.allMigongSkillList.Clear();
        manager.allMigongSkillList.AddRange(TempDataSave.ResetAllMigongSkillList());
    }

    public List<int> OfferSkills(int count) => Offer(count, GetNewSkill);

    public List<int> OfferTransformations(int count) => Offer(count, GetNewBianShenSkill);

    /// <summary>New offers for a shop, from the general pool alone: fewer if that is nearly spent.</summary>
    public List<int> RefreshMoreSkillShop(int count)
    {
        manager.allMigongSkillList.RemoveAll(IsTaken);
        return [.. Rng.Shuffled(manager.allMigongSkillList.Distinct()).Take(count)];
    }

    /// <summary>Three troops: one of the low tiers, one of the middle and one of the high.</summary>
    public List<int> GetNewTroopId() =>
        [.. Enumerable.Range(0, 3).Select(band => DrawTroop(0, band * TiersInABand + 1, manager.occurBuyTroopsList))];

    public int GetNewPkId(int level)
    {
        var decade = (level - 1) / 10;
        return DrawTroop(form: (int)((decade + 2) / 3.5f), lowestTier: decade + 3, manager.occurPkList);
    }

    private static int DrawTroop(int form, int lowestTier, List<int> offered)
    {
        var band = (
            from race in Enumerable.Range(1, TroopIds.Races)
            from tier in Enumerable.Range(lowestTier, TiersInABand)
            select TroopIds.OfRace(race) + form * TroopRules.FormStep + Math.Min(tier, TroopIds.HighestTier)
        ).ToList();

        // Once all have been offered they may come again, but not twice in one offer.
        var fresh = band.FindAll(id => !offered.Contains(id));
        var drawn = Rng.Pick(fresh.Count > 0 ? fresh : band.FindAll(id => !offered.TakeLast(2).Contains(id)));
        offered.Add(drawn);
        return drawn;
    }

    private List<int> Offer(int count, Func<int?> draw)
    {
        List<int> offers = [];
        while (offers.Count < count && (draw() ?? DrawAgain(draw, offers)) is { } id)
        {
            offers.Add(id);
            manager.occurSkillList.Add(id);
        }
        return offers;
    }

    private int? DrawAgain(Func<int?> draw, List<int> offers)
    {
        manager.occurSkillList.RemoveAll(id => !offers.Contains(id));
        return draw();
    }

    private int? GetNewSkill() =>
        DrawFrom(manager.firstSkillList, IsTaken)
        ?? DrawBondSkill()
        ?? DrawRefilling(manager.allMigongSkillList, TempDataSave.ResetAllMigongSkillList, IsTaken);

    private int? GetNewBianShenSkill() =>
        DrawRefilling(manager.bianShenSkillList, TempDataSave.ResetBianShenSkillList, IsLearnedOrOffered);

    private static int? DrawRefilling(List<int> pool, Func<List<int>> refill, Predicate<int> isTaken)
    {
        if (DrawFrom(pool, isTaken) is { } id)
            return id;
        pool.AddRange(refill());
        return DrawFrom(pool, isTaken);
    }

    // A level's list of first offers may hold 0, for the chance of offering something else.
    private static int? DrawFrom(List<int> pool, Predicate<int> isTaken)
    {
        pool.RemoveAll(isTaken);
        return pool.Count > 0 && Rng.Pick(pool) is var id and not 0 ? id : null;
    }

    private int? DrawBondSkill()
    {
        if (!BattleMath.Chance(BondChance()))
            return null;

        while (SpawnPlayerC.playerSkillWindow.GetNotHaveFetterSkillId() is var id and not 0)
        {
            if (!IsTaken(id) && Root.Config.GetSkillsLvid(id, 1) is { Quality: not SignatureQuality })
                return id;
        }
        return null;
    }

    private int BondChance()
    {
        var chance = manager.LearnSkillDic.Count switch
        {
            <= 4 => 35,
            <= 8 => 45,
            _ => 55,
        };
        return TempDataSave.Instance.wanfa == WanFaType.HuanJin ? chance - MazeBondPenalty : chance;
    }

    private bool IsTaken(int id) => manager.HeroOwnSkillDic.ContainsKey(id) || IsLearnedOrOffered(id);

    private bool IsLearnedOrOffered(int id) =>
        manager.LearnSkillDic.ContainsKey(id) || manager.occurSkillList.Contains(id);
}
