/*
 * Fills the inherited tables from JSON assets and adds the results that depend on chance or on the
 * player. Init requests each table, and Fill puts its text in when the load calls back. The
 * rolling and drawing methods pass these tables and Rng.Source to Rolls and Draws, adding the
 * player's pveMaxLevel or skill book levels where a rule needs them. Root.Player must therefore be
 * ready before those methods are called, but Init does not use it.
 */
namespace Oathbanner.Game.Data;

/// <summary>Loads the tables from the content, and gives the rolls and draws the player's progress and the game's dice.</summary>
public sealed class AllConfigController : GameTables, IAllConfigController
{
    public GameTables Tables => this;

    private static bool IsSteam => Main.Instance.isSteam;

    private static int PveMaxLevel => Root.Player.PlayerBaseData.pveMaxLevel;

    /// <summary>
    /// Built from the player's books at each reading, so a draw sees the current levels.
    /// </summary>
    private static Dictionary<int, int> BookLevels =>
        Root.Player.GetPlayerSkillBookDataList().ToDictionary(book => book.Key, book => book.Value.Level);

    private EquipRolls Rolls => new(this, Rng.Source);

    private Draws Draws => new(this, Rng.Source);

    public void Init()
    {
        foreach (var table in All)
        {
            // The key can depend on the Steam flag and on which files the content holds, hence the
            // test that is passed along.
            var path = PathOf(table.KeyFor(IsSteam, key => Assets.Content.Contains(PathOf(key))));
            Assets.LoadAsync<TextAsset>(path, asset => Fill(table, path, asset));
        }
    }

    public string GetRandomName() => Draws.GetRandomName();

    public PlayerItemData CreateOneEquipByBox(int boxid, int buwei, int lv)
    {
        var item = Rolls.CreateOneEquipByBox(boxid, buwei, lv, PveMaxLevel);
        return new PlayerItemData
        {
            Itemid = item.ItemId,
            Startlevel = item.Star,
            Level = item.Level,
            AddInfo = item.AddInfo,
            Skill = item.Skill,
        };
    }

    /// <summary>
    /// Only a kunnan of exactly 1 counts as hard.
    /// </summary>
    public int GetEquipLevelByPveLevel(int kunnan, int nowmigongid, int huanjingnandu) =>
        EquipFormulas.DropLevel(this, nowmigongid, PveMaxLevel, isHard: kunnan == 1, huanjingnandu);

    public string getequipRandAdd(Item itemdata, int lv, int starLv, IReadOnlyList<int> locklist, string equipSkill) =>
        Rolls.getequipRandAdd(itemdata, lv, starLv, locklist, equipSkill);

    public Skills? GetSkillCardsDataByQuality(int type, int notmaxskill) =>
        notmaxskill == 0 ? Draws.SkillCard(type) : Draws.UsefulSkillCard(type, BookLevels);

    public Creature GetBuduiDataByQuality(int num, int type, int qutybuy) =>
        Draws.GetBuduiDataByQuality(num, type, qutybuy);

    private static string PathOf(string key) => $"tables/{key}.json";

    private static void Fill(Table table, string path, TextAsset? asset)
    {
        // Caught for each table by itself, so a missing or faulty one is logged and the rest still
        // load.
        try
        {
            table.Load(asset?.Text ?? throw new TableException(table.Name, $"{path} cannot be loaded."));
        }
        catch (TableException error)
        {
            Log.Error(error.Message);
        }
    }
}
