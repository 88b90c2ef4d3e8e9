namespace Oathbanner.Dev;

/// <summary>One battle of a playthrough, from its first floor to its result.</summary>
public sealed record BattleNote(int Day, WanFaType Mode, int Level, bool IsHard, bool Won)
{
    /// <summary>How long the last floor was fought, up to its last kill or the hero's death.</summary>
    public double LastFloorSeconds { get; init; }

    /// <summary>The lowest share of his health that the hero had on the last floor.</summary>
    public float LastFloorHealth { get; init; } = 1;
}

/// <summary>What has happened in a playthrough.</summary>
public sealed class Journal(TextWriter output)
{
    private readonly List<BattleNote> battles = [];

    public int Day { get; private set; } = 1;

    public IReadOnlyList<BattleNote> Battles => battles;

    /// <summary>The highest level of the normal campaign that was won.</summary>
    public int Reached =>
        battles.LastOrDefault(battle => battle is { Mode: WanFaType.Campaign, IsHard: false, Won: true })?.Level ?? 0;

    public IEnumerable<BattleNote> Today => battles.Where(battle => battle.Day == Day);

    public void Note(BattleNote battle, string details)
    {
        battles.Add(battle);
        var mode = battle.IsHard ? "HardCampaign" : $"{battle.Mode}";
        output.WriteLine($"day {Day, 2}  {mode, -13} {battle.Level, 3}  {(battle.Won ? "won " : "LOST")}  {details}");
    }

    /// <summary>A line under the last battle's, such as what was done after it.</summary>
    public void Remark(string words) => output.WriteLine($"{"", 35}{words}");

    public void TurnDay() => Day++;

    public void Close() => output.WriteLine($"reached {Reached}");
}
