/*
 * Applies the outcome of a battle that the client reports to the player's arena records. Settle
 * checks the report and looks up the rival, then Apply picks one outcome method by fight type and
 * result; that method changes captives, neighbours or the occupier and returns the story to tell.
 * The shared standing is changed along the way and stored once, before the board and the war
 * report are written.
 */
namespace Oathbanner.Server;

/// <summary>What an arena battle changes. The client fights it, and spends the ticket.</summary>
internal sealed class ArenaFights(Player player, Rival foe)
{
    private const int Attack = 0;
    private const int Revolt = 1;
    private const int Liberation = 2;

    private const int GoldTributePerLevel = 20;
    private const int ExpTributePerLevel = 10;

    private readonly Territory territory = new(player);
    /// <summary>
    /// Creating the object is refused for a player who has not joined, before any record changes.
    /// </summary>
    private readonly PlayerPVPData standing = new Territory(player).RequireStanding();

    public static G2C_SetPvpFightReslut Settle(Player player, C2G_SetPvpFightReslut result)
    {
        // This check lets Apply treat each fight type other than Attack and Revolt as Liberation.
        Refusal.Unless(result is { FightType: Attack or Revolt or Liberation, WinResult: 0 or 1, PosId: >= 0 });
        new ArenaFights(player, Refusal.Known(player.Realm.Rivals.Find(result.FightUserId), "对手不存在")).Apply(
            result
        );
        return new() { WinResult = result.WinResult };
    }

    private void Apply(C2G_SetPvpFightReslut result)
    {
        var isWon = result.WinResult == 1;
        var (title, story) = (result.FightType, isWon) switch
        {
            (Attack, true) => ("进攻胜利", Capture(result.PosId)),
            (Attack, false) => ("进攻失败", Submit()),
            (Revolt, true) => ("反叛成功", BreakFree()),
            (Revolt, false) => ("反叛失败", $"你未能摆脱{foe.Row.Name}的统治。整顿军备，再举义旗吧。"),
            (_, true) => ("解救成功", Liberate(result.ChengzhuId)),
            _ => ("解救失败", $"{foe.Row.Name}击退了你的援军，邻邦仍在其掌控之下。"),
        };
        if (isWon)
            story += $"\n竞技积分 +{GainPoints()}";

        // SubmitStanding looks the standing up again through its own Territory, so the new points
        // must be stored first.
        territory.Store(standing);
        if (isWon)
            Boards.SubmitStanding(player);
        new WarReports(player).Add(title, story, FoeAsItStands());
    }

    private int GainPoints()
    {
        var lord = standing.PlayerPVPInfo;
        var points = ArenaRules.PointsForWin(lord.Power, foe.Identity.Power);
        // An overflow throws instead of wrapping to a negative rank. The league follows the new
        // total: 1490 points plus 20 gives 1510, which reaches the second threshold and so league
        // 2.
        lord.Rank = checked(lord.Rank + points);
        lord.RankLevel = Territory.LeagueOf(lord.Rank);
        return points;
    }

    private string Capture(int position)
    {
        // After a lost attack the client's map still offers the new occupier as a neighbour.
        if (territory.Occupier == foe.Id)
            return BreakFree();

        // The foe leaves the neighbours even if the captives turn out to be full. The count below
        // leaves him out, so beating a rival who is already a captive still works at the cap.
        territory.Neighbours.Remove(foe.Id);
        var others = territory.Captives.All().FindAll(captive => captive.PlayerPVPInfo.UserId != foe.Id);
        if (others.Count >= ArenaRules.CaptiveCap(player.Base.PveMaxLevel))
            return $"你击败了{foe.Row.Name}。城民已满，你放任对方迁往了别处。";

        // Tribute is fixed at capture: a level 12 foe yields 240 gold and 120 experience. A
        // position that another captive holds becomes 0.
        territory.Captives.Put(
            new CaptiveData
            {
                PlayerPVPInfo = foe.Identity,
                AddGold = foe.Row.Level * GoldTributePerLevel,
                AddExp = foe.Row.Level * ExpTributePerLevel,
                PosId = others.Exists(captive => captive.PosId == position) ? 0 : position,
            }
        );
        return $"你击败了{foe.Row.Name}，对方成为你的城民，每日向你进贡。";
    }

    private string Submit()
    {
        // The amounts shown beside an occupier are its tenth of an hour at the training ground.
        var hourly = player.Tables.Training[player.Base.PveMaxLevel];
        standing.Suzerain = new CaptiveData
        {
            PlayerPVPInfo = foe.Identity,
            AddGold = hourly.Money / 10,
            AddExp = hourly.ExpReward / 10,
        };
        // An occupier can't also be a neighbour or a captive, so a former captive stops paying
        // tribute here.
        territory.Neighbours.Remove(foe.Id);
        territory.Captives.Remove(foe.Id);
        return $"你败给了{foe.Row.Name}，领地被对方占领。反叛成功之前，训练场的金币与经验将被征收一成。";
    }

    private string BreakFree()
    {
        Refusal.Unless(territory.Occupier != 0, "你的领地并未被占领");
        standing.Suzerain = Territory.Nobody();
        return $"你赶走了{foe.Row.Name}，誓旗重新在城头升起。";
    }

    private string Liberate(long neighbourId)
    {
        // The neighbour may be gone, since each new day clears them; the win then still earns
        // points.
        if (territory.Neighbours.Find(neighbourId) is not { } neighbour)
            return $"你击退了{foe.Row.Name}。";

        territory.Neighbours.Put(Territory.Unoccupied(neighbour.PlayerPVPInfo));
        return $"你击退了{foe.Row.Name}，{neighbour.PlayerPVPInfo.NickName}的领地重获自由。";
    }

    /// <summary>
    /// Runs after the outcome is applied, so a foe just captured is shown with the player as his
    /// suzerain.
    /// </summary>
    private PlayerPVPData FoeAsItStands()
    {
        var record = Territory.Unoccupied(foe.Identity);
        if (territory.Captives.Find(foe.Id) is not null)
            record.Suzerain.PlayerPVPInfo = standing.PlayerPVPInfo;
        return record;
    }
}
