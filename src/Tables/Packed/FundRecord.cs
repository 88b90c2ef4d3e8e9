using Oathbanner.Protocol;

namespace Oathbanner.Tables;

/// <summary>The three tracks of a fund, by the tags that its record gives them.</summary>
public enum FundTrack
{
    Free = 1,
    Middle = 45,
    High = 128,
}

/// <summary>The claims of one fund, as in "1&amp;1+1+0|45&amp;1+0+0". A track without a part is locked.</summary>
public sealed class FundRecord
{
    private readonly SortedDictionary<FundTrack, List<int>> flags = [];

    /// <summary>The one-events that hold funds 1, 2 and 3.</summary>
    public static IReadOnlyList<OneEventEnums> Records { get; } =
    [OneEventEnums.JiJinData, OneEventEnums.ZhuxianJJData, OneEventEnums.ZhaomuJJData];

    public static FundRecord Unclaimed(int rows) => new() { flags = { [FundTrack.Free] = [.. new int[rows]] } };

    public static FundRecord Parse(string text)
    {
        var record = new FundRecord();
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = part.Split('&');
            record.flags[(FundTrack)int.Parse(fields[0])] = IntList.Parse(fields.ElementAtOrDefault(1) ?? "", '+');
        }
        return record;
    }

    /// <summary>The award id that claims from a track of a fund.</summary>
    public static int AwardId(int fund, FundTrack track) =>
        track switch
        {
            FundTrack.Middle => fund * 2 + 299,
            FundTrack.High => fund * 2 + 300,
            _ => fund,
        };

    /// <summary>What a row's Level is compared with: player level, finished chapters or heroes owned.</summary>
    public static int Progress(int fund, int playerLevel, int pveMaxLevel, int heroes) =>
        fund switch
        {
            1 => playerLevel,
            2 => pveMaxLevel / 10 - 1,
            _ => heroes,
        };

    public static Reward RewardOf(Fundation row, FundTrack track) =>
        track switch
        {
            FundTrack.Middle => Reward.OfItem(ItemIds.Gems, row.lv45),
            FundTrack.High => Reward.OfItem(ItemIds.Gems, row.lv128),
            _ => Reward.Parse(row.lv0),
        };

    public bool IsOpen(FundTrack track) => flags.ContainsKey(track);

    public bool IsClaimed(FundTrack track, int row) => flags.GetValueOrDefault(track)?.ElementAtOrDefault(row) == 1;

    /// <summary>Marks a row of an open track, lengthening a record that was made for a shorter table.</summary>
    public void Claim(FundTrack track, int row)
    {
        while (flags[track].Count <= row)
            flags[track].Add(0);
        flags[track][row] = 1;
    }

    public override string ToString() =>
        string.Join('|', flags.Select(part => $"{(int)part.Key}&{IntList.Format(part.Value, '+')}".TrimEnd('&')));
}
