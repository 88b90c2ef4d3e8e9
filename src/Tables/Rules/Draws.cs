namespace Oathbanner.Tables;

/// <summary>The random draws of skill books, troops and role names.</summary>
public sealed class Draws(GameTables tables, Random random)
{
    /// <summary>The tier that nearly every recruit is of.</summary>
    public const int CommonTier = 2;
    private const int RareTier = 4;

    public string GetRandomName()
    {
        var isMale = random.Next(0, 2) == 0;
        var first = random.Pick(tables.NameParts.Rows);
        var second = random.Pick(tables.NameParts.Rows);
        return isMale ? first.Boyname1 + second.Boyname2 : first.Girname1 + second.Girname2;
    }

    /// <summary>An ordinary card of a pool; pool 0 is every skill.</summary>
    public Skills SkillCard(int pool)
    {
        var quality = DrawQuality(lastCommon: 60, lastRare: 97);
        return random.Pick(CardsOf(pool).Where(card => card.Quality == quality).ToList());
    }

    /// <summary>A card that is new to the player or else still improves a book; null when every book is complete.</summary>
    public Skills? UsefulSkillCard(int pool, IReadOnlyDictionary<int, int> bookLevels)
    {
        var cards = CardsOf(pool).Where(card => card.Quality is >= 2 and <= 4).ToList();
        return random.PickOrNull(cards.Where(card => !bookLevels.ContainsKey(card.ID)))
            ?? random.PickOrNull(cards.Where(card => bookLevels[card.ID] < tables.Skills[card.ID].Count));
    }

    public Skills GetSkillCardsDataQualityProbability(int level, int num, int qutybuy)
    {
        var drawn = DrawQuality(lastCommon: 70, lastRare: 90);
        var quality = qutybuy != 0 ? qutybuy : drawn;
        return PickAmongFirst(num, tables.Skills.Rows.Where(row => row.Level == level && row.Quality == quality));
    }

    /// <summary>A troop of list <paramref name="type"/>, of tier <paramref name="qutybuy"/> or, for 0, a drawn tier.</summary>
    public Creature GetBuduiDataByQuality(int num, int type, int qutybuy)
    {
        var drawn = random.Next(0, 100) >= 97 ? RareTier : CommonTier;
        var tier = qutybuy != 0 ? qutybuy : drawn;
        return PickAmongFirst(num, tables.GetTroopsDataList(type).Where(troop => troop.LockLv == tier));
    }

    public Creature GetBuduiDataByQuality(int qutybuy) => PickSpecial(row => row.Quality == qutybuy);

    public Creature GetBuduiDataByPersent(int Persent) => PickSpecial(row => row.Persent == Persent);

    private Creature PickSpecial(Func<Creature, bool> fits) =>
        random.Pick(tables.Creatures.Rows.Where(row => row.ID is >= 201 and <= 499 && fits(row)).ToList());

    // The first of a shuffled hand is a uniform pick, however large the hand.
    private T PickAmongFirst<T>(int num, IEnumerable<T> candidates)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(num, 1);
        return random.Pick(candidates.ToList());
    }

    private IEnumerable<Skills> CardsOf(int pool) =>
        tables.Skills.Rows.Where(row => row.Level == 1 && (pool == 0 || row.PoolKind == pool));

    private int DrawQuality(int lastCommon, int lastRare)
    {
        var roll = random.Next(0, 100);
        if (roll <= lastCommon)
            return 2;
        return roll <= lastRare ? 3 : 4;
    }
}
