namespace Oathbanner.Game.Screens;

/// <summary>The maze or the endless guard: three levels, three tries a day, and a leaderboard for the top level.</summary>
internal sealed record Trial
{
    public const int TriesADay = 3;
    public const int HardestDifficulty = 5;

    /// <summary>The hour of its closing day at which it opens again.</summary>
    private const int OpensAt = 6;

    public static Trial Maze { get; } =
        new()
        {
            Mode = WanFaType.HuanJin,
            Name = "幻境探险",
            FirstLevel = 201,
            Chapter = 3,
            ClosingDay = DayOfWeek.Thursday,
            ClosedTip = "幻境探险维护中",
            Record = OneEventEnums.WujinPataDate,
            DifficultyKey = "huanjinNandu",
            DailyTask = TaskSubType.DaliyPata,
            PrizePortraitPrice = -2,
            HighestOpen = () => Root.Player.PlayerBaseData.WujinPataMaxLevel,
            SweptFloors = level => level.ChaptersId,
            SetRunDifficulty = difficulty => TempDataSave.Instance.huanjinNandu = difficulty,
            FetchBoard = WujinpataHelper.OnGetHighPlayerListAsync,
            Board = () => (Root.Player.GetPataPlayerDataList(), Root.Player._wujinpatahighPlayerData),
        };

    public static Trial Guard { get; } =
        new()
        {
            Mode = WanFaType.WuJing,
            Name = "无尽守护",
            FirstLevel = 301,
            Chapter = 4,
            ClosingDay = DayOfWeek.Monday,
            ClosedTip = "无尽守护维护中",
            Record = OneEventEnums.ShouhuModelTongGuo,
            DifficultyKey = "wujinNandu",
            DailyTask = TaskSubType.DaliyWujinShouhu,
            PrizePortraitPrice = -1,
            HighestOpen = () => Root.Player.PlayerBaseData.WujinShouhuMaxLevel,
            SweptFloors = level => level.DiffcultId,
            SetRunDifficulty = difficulty => TempDataSave.Instance.wujinNandu = difficulty,
            FetchBoard = HighPlayerHelper.OnGetHighPlayerListAsync,
            Board = () => (Root.Player.GetShouHuPlayerDataList(), Root.Player._highPlayerData),
        };

    public required WanFaType Mode { get; init; }

    /// <summary>What the hall's header reads while its pane is open.</summary>
    public required string Name { get; init; }
    public required int FirstLevel { get; init; }

    /// <summary>The chapter of the campaign that the player must have reached.</summary>
    public required int Chapter { get; init; }
    public required DayOfWeek ClosingDay { get; init; }
    public required string ClosedTip { get; init; }

    /// <summary>Its text counts today's tries, and its number is the best score.</summary>
    public required OneEventEnums Record { get; init; }
    public required string DifficultyKey { get; init; }
    public required TaskSubType DailyTask { get; init; }

    /// <summary>The price that marks the portrait which the board's winners get.</summary>
    public required int PrizePortraitPrice { get; init; }
    public required Func<int> HighestOpen { get; init; }

    /// <summary>How many floors or waves a sweep of a level pays for.</summary>
    public required Func<Migong, int> SweptFloors { get; init; }
    public required Action<int> SetRunDifficulty { get; init; }
    public required Action FetchBoard { get; init; }
    public required Func<(List<HighPlayerData> Entries, HighPlayerData? Own)> Board { get; init; }

    public int TopLevel => FirstLevel + 2;

    public bool IsLocked => Root.Player.PlayerBaseData.pveMaxLevel <= Chapter * 10;

    public int TriesLeft => TriesADay - int.Parse(Root.Player.OneEvent(Record).EventStr);

    /// <summary>The player's choice for the top level.</summary>
    public int Difficulty
    {
        get => Prefs.GetInt(DifficultyKey);
        set => Prefs.SetInt(DifficultyKey, Math.Clamp(value, 0, HardestDifficulty));
    }

    /// <summary>Why the player cannot come in now; nothing when he can.</summary>
    public string? Refusal
    {
        get
        {
            if (IsLocked)
                return string.Format(Root.Config.GetLanguageByKey("LockLevel"), Chapter);
            return Root.Player.GetNowDateTime() is { Hour: < OpensAt } now && now.DayOfWeek == ClosingDay
                ? ClosedTip
                : null;
        }
    }

    /// <summary>Uses one of today's tries and counts the daily task; false, with a tip, when none is left.</summary>
    public bool UseTry()
    {
        if (TriesLeft <= 0)
        {
            UIEvents.Tip("今天挑战次数已用尽");
            return false;
        }
        var record = Root.Player.OneEvent(Record);
        record.EventStr = $"{int.Parse(record.EventStr) + 1}";
        Root.Player.SingerUpDatePlayerOneEventServerDict(record);
        Root.Player.MissionListStr(TaskKind.DaliyType, DailyTask, 1, onlychaxun: false);
        return true;
    }

    public void Enter(int levelId)
    {
        SetRunDifficulty(levelId == TopLevel ? Difficulty : 0);
        RunStart.Resume(Mode, levelId);
    }
}
