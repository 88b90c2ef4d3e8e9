namespace Oathbanner.Game.Account;

/// <summary>
/// The record's currencies that a charge may take, as they stood before it was sent. A charge whose reply never came is
/// judged by them at the next login: where the record holds less, the charge was taken, and what it took is handed back.
/// </summary>
public sealed record ChargeFigures(long Gold, long Gems, long ExpCoins, long SkillPoints, long Energy)
{
    public static ChargeFigures Of(PlayerBaseData record) =>
        new(record.money, record.crystal, record.ExpGoin, record.skillPoint, record.energy);

    public static ChargeFigures Of(PlayerBaseDataServer record) =>
        new(record.Money, record.Crystal, record.ExpGoin, record.SkillPoint, record.Energy);

    /// <summary>With the refunds on their way, which the server will have given by the time the charge reaches it.</summary>
    public ChargeFigures Plus(RefundFigures refund) =>
        this with
        {
            ExpCoins = ExpCoins + refund.ExpCoins,
            SkillPoints = SkillPoints + refund.SkillPoints,
            Energy = Energy + refund.Energy,
        };

    /// <summary>
    /// The charges that the client completes by uploading what they bought: a recruit, a draw, a wash, a forge, a paid
    /// reset, a hero's level and skill points spent. What the server completes itself, such as a hero bought or energy,
    /// is whole once it is charged.
    /// </summary>
    public static bool IsCharge(IRequest request) =>
        request
            is C2G_GetAwardByConfig
                {
                    Type: (int)ConfigGetAward.Gem100
                        or (int)ConfigGetAward.ChouTroop
                        or (int)ConfigGetAward.EquipFix
                        or (int)ConfigGetAward.GlobaSet
                }
                or C2G_ChangeExpGoin { Type: >= 0 }
                or C2G_ChangeOtherHuoBi { SkillPoint: >= 0, Energy: >= 0 }
                and not { SkillPoint: 0, Energy: 0 };

    /// <summary>
    /// The request that hands back what <paramref name="charge"/> took, asked before the record held these figures and
    /// held <paramref name="now"/> after; null when it took nothing.
    /// </summary>
    public IRequest? MakingGood(IRequest charge, ChargeFigures now)
    {
        var (gold, gems, expCoins, skillPoints, energy) = (
            Taken(Gold, now.Gold),
            Taken(Gems, now.Gems),
            Taken(ExpCoins, now.ExpCoins),
            Taken(SkillPoints, now.SkillPoints),
            Taken(Energy, now.Energy)
        );
        return charge switch
        {
            C2G_GetAwardByConfig when gold > 0 || gems > 0 => new C2G_AddGoldOrGem { GoldNum = gold, GemNum = gems },
            // A refund of a level-1 hero's experience gives back exactly that experience.
            C2G_ChangeExpGoin when expCoins > 0 => new C2G_ChangeExpGoin
            {
                Type = -1,
                NowHeroLv = 1,
                NowHeroExp = expCoins,
            },
            // What it spent is named in it: more that is missing went elsewhere, and no sender spends energy so.
            C2G_ChangeOtherHuoBi spent
                when Math.Min(skillPoints, spent.SkillPoint) > 0 || Math.Min(energy, spent.Energy) > 0 =>
                new C2G_ChangeOtherHuoBi
                {
                    SkillPoint = -Math.Min(skillPoints, spent.SkillPoint),
                    Energy = -Math.Min(energy, spent.Energy),
                },
            _ => null,
        };
    }

    /// <summary>The figures that the record holds once <paramref name="makingGood"/> has been given.</summary>
    public ChargeFigures After(IRequest makingGood) =>
        makingGood switch
        {
            C2G_AddGoldOrGem loot => this with { Gold = Gold + loot.GoldNum, Gems = Gems + loot.GemNum },
            C2G_ChangeExpGoin refund => this with { ExpCoins = ExpCoins + refund.NowHeroExp },
            C2G_ChangeOtherHuoBi refund => this with
            {
                SkillPoints = SkillPoints - refund.SkillPoint,
                Energy = Energy - refund.Energy,
            },
            _ => this,
        };

    private static int Taken(long before, long now) => (int)Math.Clamp(before - now, 0, int.MaxValue);
}
