namespace Oathbanner.Game.Screens;

/// <summary>A kind of troop with the player's record of it: a blank one of level 1 while it is not owned.</summary>
public readonly record struct Troop(Creature Base, PlayerBuduiData Record)
{
    public const int HighestLevel = 11;

    public bool IsOwned => Record.BuduiId != 0;
    public int Level => Record.BuduiLevel;
    public Creature Form => FormAt(Level);
    public int CopiesNeeded => Root.Config.GetTroopsUpNum(Base.LockLv, Level);
    public bool HasCopies => Record.BuduiNum >= CopiesNeeded;

    public static Troop Of(int baseId) => new(Rows.Creature(baseId), Root.Player.GeBuduiDataById(baseId));

    /// <summary>Which of the three forms a level has, from 0.</summary>
    public static int TierAt(int level) => TroopRules.FormAt(0, level) / TroopRules.FormStep;

    public Creature FormAt(int level) => Rows.Creature(Root.Config.GetTrueTroopidByBaseID(Base.ID, level));

    public void ShowCopies(Image bar, Text text)
    {
        text.Value = $"{Record.BuduiNum}/{CopiesNeeded}";
        bar.Fill = (float)Record.BuduiNum / CopiesNeeded;
    }
}
