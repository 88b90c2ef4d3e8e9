/*
 * Builds the rows of three tables. Items are a fixed list of currencies followed by sheet lines,
 * each spread over the qualities; attribute rows come one from each line of their sheet; boxes use
 * no sheet and are computed from their place in a list. The parts meet in ItemSource.Qualities,
 * which sets both how many pieces a line yields and how many quality weights a box carries.
 */
namespace Oathbanner.Dev;

/// <summary>The Item table: the currencies, and the equipment of equipment.txt.</summary>
public sealed class ItemSource : TableSource<Item>
{
    /// <summary>
    /// Qualities run from 1 to this number. Raising it asks for one more entry in the names and
    /// icons of each line of equipment.txt, as Piece indexes both lists by quality.
    /// </summary>
    public const int Qualities = 6;

    private const int FineQuality = 3;
    private const int SkilledQuality = 5;

    private static readonly Item[] Currencies =
    [
        new()
        {
            ID = ItemIds.Gems,
            Name = "钻石",
            Quality = 4,
            Icon = "Gem",
        },
        new()
        {
            ID = ItemIds.Gold,
            Name = "金币",
            Quality = 2,
            Icon = "Gold",
        },
        new()
        {
            ID = ItemIds.Energy,
            Name = "体力",
            Quality = 3,
            Icon = "Energy",
        },
        new()
        {
            ID = ItemIds.SkillPoints,
            Name = "技能点",
            Quality = 3,
            Icon = "SkillPoint",
        },
        new()
        {
            ID = ItemIds.PlayerExp,
            Name = "国王经验",
            Quality = 3,
            Icon = "PlayerExp",
        },
        new()
        {
            ID = ItemIds.HeroExp,
            Name = "英雄经验",
            Quality = 3,
            Icon = "HeroExp",
        },
    ];

    public override IEnumerable<Item> Rows() =>
        Currencies.Concat(
            Sheet
                .Read("equipment.txt")
                .SelectMany(line => Enumerable.Range(1, Qualities).Select(quality => Piece(line, quality)))
        );

    private static Item Piece(SheetRow line, int quality)
    {
        // The slot leads the ID, so slot 2 at quality 3 becomes 203. Two lines with the same slot
        // would produce the same IDs.
        var slot = (int)line.Kind<slotType>("slot");
        // Qualities 1 and 2 get the basic attributes; from 3 on the fine ones are appended. An
        // empty name between commas makes Enum.Parse throw.
        var attributes = quality < FineQuality ? line["basic"] : $"{line["basic"]},{line["fine"]}";
        return new Item
        {
            ID = slot * 100 + quality,
            Name = line["names"].Split(',')[quality - 1],
            Quality = quality,
            Icon = line["icons"].Split(',')[quality - 1],
            Type = slot,
            PowerLimit = IntList.Format(attributes.Split(',').Select(name => (int)Enum.Parse<EquipAddType>(name)), '|'),
            EquipSkill = quality < SkilledQuality ? "" : IntList.Format(line.Numbers("skills"), '|'),
        };
    }
}

/// <summary>The EquipRand table, from attributes.txt.</summary>
public sealed class AttributeSource : TableSource<EquipRand>
{
    /// <summary>A value grows 1.9 times through its band of ten levels; the next band starts there, so no level is a step back.</summary>
    private const double BandGrowth = 1.9;

    public override IEnumerable<EquipRand> Rows() => Sheet.Read("attributes.txt").Select(Attribute);

    private static EquipRand Attribute(SheetRow line)
    {
        // The type serves as the row's ID too, so a type belongs on one line of the sheet.
        var type = (int)line.Kind<EquipAddType>("type");
        return new EquipRand
        {
            RandId = type,
            Type = type,
            Lv10 = Band(0),
            Lv20 = Band(1),
            Lv30 = Band(2),
            Lv40 = Band(3),
            Lv50 = Band(4),
            XiShu = 100,
            NumValue = line.Number("weight"),
        };

        // Each band is worked out from the first value, not from the rounded band before, so
        // rounding does not pile up. A first value of 10 gives 10, 19, 36.1, 68.59 and 130.321
        // before rounding.
        int Band(int index) => Round.Whole(line.Number("first") * Math.Pow(BandGrowth, index));
    }
}

/// <summary>The sixteen boxes: each leans a little further towards high qualities and stars than the one before.</summary>
public sealed class BoxSource : TableSource<BoxReward>
{
    /// <summary>
    /// Moves the peak from band 0 in the first box to 15 * 0.24 = 3.6 in the last, counting bands
    /// from 0.
    /// </summary>
    private const double QualityPerBox = 0.24;
    private const double StarsPerBox = 0.08;
    /// <summary>
    /// Divides the squared distance from the peak, so a larger value flattens the bell. One band
    /// away weighs about 463 against 1000 at the peak, two bands away about 46.
    /// </summary>
    private const double Spread = 1.3;

    private static readonly (string Name, string Icon)[] Materials =
    [
        ("橡木", "WoodenChest"),
        ("黑铁", "IronChest"),
        ("白银", "SilverChest"),
        ("黄金", "GoldenChest"),
    ];

    private static readonly string[] Sizes = ["小匣", "军械箱", "宝箱", "秘藏"];

    /// <summary>
    /// The index runs through the four sizes of one material before the next, so box 5 is the first
    /// size of the second material. Reordering either list changes the BoxId and weights that a
    /// name receives.
    /// </summary>
    public override IEnumerable<BoxReward> Rows() =>
        Materials
            .SelectMany(material => Sizes.Select(size => (Name: material.Name + size, material.Icon)))
            .Select(
                (box, index) =>
                    new BoxReward
                    {
                        BoxId = index + 1,
                        boxName = box.Name,
                        Icon = box.Icon,
                        EquipPercent = Weights(ItemSource.Qualities, peak: index * QualityPerBox),
                        StarPercent = Weights(EquipFormulas.MaxStar - 1, peak: index * StarsPerBox - 0.5),
                    }
            );

    /// <summary>A bell around the peak. The tail is cut where it falls to 1, since a last weight of 1 is never drawn.</summary>
    private static string Weights(int bands, double peak)
    {
        var weights = Enumerable
            .Range(0, bands)
            .Select(band => Round.Whole(1000 * Math.Exp(-Math.Pow(band - peak, 2) / Spread)))
            .ToList();
        // With the peak at 0 the weights fall 1000, 463, 46, 1, 0, 0, and the string keeps only
        // the first three.
        return IntList.Format(weights.Take(weights.FindLastIndex(weight => weight > 1) + 1), '|');
    }
}
