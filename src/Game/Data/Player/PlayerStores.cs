/*
 * Holds one player's state in memory, so that dropping a single object forgets all of it. The
 * stores share the game tables, while the two score boards take the player controller as well.
 * Rosters and stores without a setter are filled in place, whereas mails, reports and the arena
 * record can be replaced whole.
 */
namespace Oathbanner.Game.Data;

/// <summary>Everything that belongs to one player. Another player's login starts from a new set.</summary>
internal sealed class PlayerStores(GameTables tables, IPlayerDataController player)
{
    private const int MaxGuardScore = 6000;
    private const int MaxMazeScore = 5800;

    public PlayerBaseData Base { get; set; } = new();
    public HeroRoster Heroes { get; } = new(tables);
    public TroopRoster Troops { get; } = new(tables);
    public Bag Bag { get; } = new(tables);
    public SkillBookShelf Books { get; } = new(tables);
    public Formations Formations { get; } = new();
    public OneEventStore OneEvents { get; } = new(tables);
    public List<PlayerMailData> Mails { get; set; } = [];
    public List<PlayerFightReportData> Reports { get; set; } = [];
    public PlayerPVPData Arena { get; set; } = ArenaRecord.Empty();
    public List<CaptiveData> Captives { get; } = [];
    public List<PlayerPVPData> Neighbours { get; } = [];
    public OrderedDictionary<long, FightInfo> Opponents { get; } = [];
    public ScoreBoard GuardBoard { get; } = new(player, OneEventEnums.ShouhuModelTongGuo, MaxGuardScore);
    public ScoreBoard MazeBoard { get; } = new(player, OneEventEnums.WujinPataDate, MaxMazeScore);
    public Leaderboard ArenaBoard { get; } = new();
    /// <summary>
    /// Built on first read and then kept, because an initializer could not pass this set to
    /// TaskMeasure.
    /// </summary>
    public TaskBook Tasks => field ??= new TaskBook(tables, OneEvents, new TaskMeasure(tables, this));
}
